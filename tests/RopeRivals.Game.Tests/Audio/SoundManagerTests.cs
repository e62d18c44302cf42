/*
 * Tests SoundManager through the static delegates that callers use to play, stop and re-tune
 * sounds. A test resets the statics, builds a SoundRig with a scene, a manager, a small catalog
 * and a pool of ten sources, invokes a delegate, moves time on with Run and looks at which sources
 * are busy. Continuous sounds are watched through their condition and one-shots are checked for
 * the end of their clip, both at intervals of 0.25 s, which explains most of the run times. The
 * delegates are null while no manager listens, hence the null-conditional calls.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Tests.Audio;

/// <summary>
/// The switches and delegates are static, so two of these tests running at once would disturb each
/// other. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Game statics")]
public sealed class SoundManagerTests
{
    /// <summary>
    /// Condition for a continuous sound that should go on until something stops it.
    /// </summary>
    private static readonly Func<bool> Always = static () => true;

    /// <summary>
    /// xUnit creates a new instance for each case, so this runs before every one. It has to come
    /// before the rig is built, because Reset also drops the manager's subscriptions.
    /// </summary>
    public SoundManagerTests() => GameStatics.Reset();

    /// <summary>
    /// If the requested type is the current music, CanPlayMusic alone decides; for any other type
    /// CanPlaySounds alone does. With MainMelody2 as the music, a request for MainMelody therefore
    /// plays with music off and sounds on.
    /// </summary>
    public static TheoryData<SoundType, SoundType, bool, bool, bool, bool> GateCases => new()
    {
        // current music, requested, CanPlayMusic, CanPlaySounds, continuous, plays
        { SoundType.MainMelody, SoundType.MainMelody, false, true, true, false },
        { SoundType.MainMelody, SoundType.MainMelody, true, false, true, true },
        { SoundType.MainMelody2, SoundType.MainMelody2, false, true, true, false },
        { SoundType.MainMelody3, SoundType.MainMelody3, true, false, false, true },
        // a melody that is not the current music is an ordinary sound
        { SoundType.MainMelody2, SoundType.MainMelody, false, true, true, true },
        { SoundType.MainMelody2, SoundType.MainMelody, true, false, true, false },
        { SoundType.MainMelody, SoundType.ButtonClick, true, false, false, false },
        { SoundType.MainMelody, SoundType.ButtonClick, false, true, false, true },
        { SoundType.MainMelody, SoundType.Crowd, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void Switches_gate_the_music_and_every_other_sound(SoundType music, SoundType requested, bool canPlayMusic,
        bool canPlaySounds, bool continuous, bool plays)
    {
        var rig = new SoundRig();
        // The current music is whatever melody the player's record names, so it is set before the
        // request.
        rig.PlayerStorage.ConcretePlayer.MainMelody = music;
        SoundManager.CanPlayMusic = canPlayMusic;
        SoundManager.CanPlaySounds = canPlaySounds;

        if (continuous) SoundManager.PlaySomeSoundContinuous?.Invoke(requested, Always);
        else SoundManager.PlaySomeSoundOnce?.Invoke(requested);
        // Short enough for the 0.4 s button click to be still playing when the sources are
        // counted.
        rig.Run(0.1f);

        Assert.Equal(plays ? 1 : 0, rig.Playing(requested).Count);
        // Together with the line above, this shows that no source was taken for some other sound.
        Assert.Equal(plays ? 1 : 0, rig.BusyCount());
        Assert.Equal(10, rig.Pool.Count);
    }

    [Fact]
    public void Turning_a_switch_off_stops_nothing_that_plays_but_refuses_new_starts()
    {
        var rig = new SoundRig();
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, Always);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody, Always);

        // The switches are turned off after both sounds have started. They are looked at when a
        // request comes in, so the running sounds go on while the later Win is refused.
        SoundManager.CanPlaySounds = false;
        SoundManager.CanPlayMusic = false;
        rig.Run(1f);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);

        Assert.Single(rig.Playing(SoundType.Crowd));
        Assert.Single(rig.Playing(SoundType.MainMelody));
        Assert.Empty(rig.Playing(SoundType.Win));
    }

    [Theory]
    [InlineData(SoundType.MainMelody)]
    [InlineData(SoundType.MainMelody2)]
    [InlineData(SoundType.MainMelody3)]
    public void Stopping_all_but_the_music_spares_whichever_melody_is_current(SoundType music)
    {
        var rig = new SoundRig();
        rig.PlayerStorage.ConcretePlayer.MainMelody = music;
        SoundManager.PlaySomeSoundContinuous?.Invoke(music, Always);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, Always);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.PlayerEngine1, Always);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        // an older melody still playing is not the music any more
        var other = music == SoundType.MainMelody ? SoundType.MainMelody2 : SoundType.MainMelody;
        SoundManager.PlaySomeSoundContinuous?.Invoke(other, Always);

        // The checks follow with no Run between, so the sources must be free by the time the call
        // returns. The second check, a second later, shows that the music's own watch was left
        // intact.
        SoundManager.StopAllSoundWithoutMelodyNow?.Invoke();

        Assert.Single(rig.Playing(music));
        Assert.Equal(1, rig.BusyCount());
        rig.Run(1f);
        Assert.Single(rig.Playing(music));

        SoundManager.StopAllSoundNow?.Invoke();
        Assert.Equal(0, rig.BusyCount());
    }

    [Fact]
    public void A_continuous_request_for_a_type_already_playing_changes_nothing_even_with_another_condition()
    {
        var rig = new SoundRig();
        bool keep = true;
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, () => keep);
        var first = rig.Playing(SoundType.Crowd)[0];

        // Were this condition taken over, the Crowd would stop at the next look; were the request
        // treated as new, a second source would be busy. The run of 1 s leaves time for several
        // looks.
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, static () => false);
        rig.Run(1f);
        Assert.Equal(new[] { first }, rig.Playing(SoundType.Crowd));
        Assert.Equal(1, rig.BusyCount());

        // the first condition still rules
        keep = false;
        // Longer than one watch interval of 0.25 s, so at least one look falls after the change.
        rig.Run(0.3f);
        Assert.Empty(rig.Playing(SoundType.Crowd));
        Assert.False(first.IsBusy);
    }

    [Fact]
    public void A_stopped_continuous_sound_takes_its_watch_with_it_and_never_cuts_off_the_next_sound_on_its_source()
    {
        var rig = new SoundRig();
        bool crowdWanted = true;
        // Watches run as scene routines, so the count taken before the loop shows whether stopped
        // sounds leave theirs behind.
        int routinesBefore = rig.Scene.Routines.Count;
        // Stopped and asked for again many times, as the squeals and the stage sounds are from match to match.
        for (int i = 0; i < 20; i++)
        {
            SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, () => crowdWanted);
            // Both runs of 0.3 s outlast a watch interval: the watch looks at least once while the
            // sound plays, and has time to end after the stop.
            rig.Run(0.3f);
            SoundManager.StopAllSoundNow?.Invoke();
            rig.Run(0.3f);
        }
        // One routine of slack is allowed; a watch left over from each round would add 20.
        Assert.True(rig.Scene.Routines.Count <= routinesBefore + 1, $"{rig.Scene.Routines.Count - routinesBefore} watches left running");

        // The old watch's condition turning false must not stop what its source plays now.
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, () => crowdWanted);
        var source = rig.Playing(SoundType.Crowd)[0];
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.Crowd);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody, Always);
        // The freed source is the first in the pool, so the melody lands on the one the Crowd had.
        // Without this the rest of the test would prove nothing.
        Assert.Same(source, rig.Playing(SoundType.MainMelody)[0]);
        crowdWanted = false;
        rig.Run(1f);
        Assert.Single(rig.Playing(SoundType.MainMelody));
    }

    [Fact]
    public void A_continuous_sound_stops_within_one_watch_interval_of_its_condition_turning_false()
    {
        var rig = new SoundRig();
        bool keep = true;
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, () => keep);
        var source = rig.Playing(SoundType.Crowd)[0];
        Assert.True(source.Source.Loop);

        rig.Run(0.1f);
        keep = false;
        rig.Run(0.12f); // 0.22 s: the next look comes at 0.25 s
        Assert.True(source.Source.IsPlaying);
        // Now at 0.28 s, past the look at 0.25 s. Releasing the source also clears its type and
        // its loop flag, so the next one-shot on it does not repeat.
        rig.Run(0.06f);
        Assert.False(source.Source.IsPlaying);
        Assert.False(source.IsBusy);
        Assert.Equal(SoundType.None, source.SourceSoundType);
        Assert.False(source.Source.Loop);
    }

    [Fact]
    public void A_continuous_sound_whose_condition_is_false_at_once_starts_and_stops_immediately()
    {
        var rig = new SoundRig();
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, static () => false);

        var source = rig.Pool[0];
        // The clip left on the source proves that the sound was started at all. With no Run before
        // the checks, the first look at the condition must happen inside the request itself.
        Assert.Equal("crowd", source.Source.Clip?.Name);
        Assert.False(source.IsBusy);
        Assert.False(source.Source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_on_separate_sources_and_a_full_pool_grows_by_one()
    {
        var rig = new SoundRig();
        // One-shots of the same type are not merged as continuous ones are, so ten requests fill
        // the pool of ten.
        for (int i = 0; i < 10; i++) SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        Assert.Equal(10, rig.Playing(SoundType.ButtonClick).Count);
        Assert.Equal(10, rig.Pool.Count);

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        // With no source free, the manager adds one under the same parent and appends it to the
        // pool, so the newcomer has index 10.
        Assert.Equal(11, rig.Pool.Count);
        Assert.Equal(new[] { rig.Pool[10] }, rig.Playing(SoundType.Win));
        Assert.Same(rig.AudioParent, rig.Pool[10].Transform.Parent);

        // everything ends and goes back to the pool, which keeps its size; the first source is reused first
        rig.Run(1.5f);
        Assert.Equal(0, rig.BusyCount());
        Assert.Equal(11, rig.Pool.Count);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        Assert.Equal(new[] { rig.Pool[0] }, rig.Playing(SoundType.Win));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the release check waits in real time, so a paused game still frees its sources
    public void A_one_shot_is_released_shortly_after_its_clip_ends(float timeScale)
    {
        var rig = new SoundRig();
        // Set before the request, so the clip's whole life passes at this time scale.
        rig.Scene.Time.TimeScale = timeScale;
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick); // 0.4 s clip
        var source = rig.Playing(SoundType.ButtonClick)[0];
        Assert.False(source.Source.Loop);

        // Just before the clip's end at 0.4 s, when the source must still be held.
        rig.Run(0.38f);
        Assert.True(source.IsBusy);
        Assert.True(source.Source.IsPlaying);
        // The total is now 0.68 s, past 0.4 s of clip, 0.25 s of interval and a frame of about
        // 0.02 s.
        rig.Run(0.3f); // clip end + one check interval + a frame
        Assert.False(source.IsBusy);
        Assert.Equal(SoundType.None, source.SourceSoundType);
    }

    [Fact]
    public void A_source_stopped_while_awaiting_its_release_is_free_at_once_and_its_next_sound_plays_on()
    {
        var rig = new SoundRig();
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        var source = rig.Pool[0];
        // This is the gap in which a source is silent but still counted as busy, because release
        // waits for the check.
        rig.Run(0.44f); // the clip has ended; the release check looks again at 0.5 s
        Assert.False(source.Source.IsPlaying);
        Assert.True(source.IsBusy);

        SoundManager.StopSomeSoundNow?.Invoke(SoundType.ButtonClick);
        Assert.False(source.IsBusy);

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        // The old check falls due at 0.5 s, only 0.06 s into the new sound. If it were still alive
        // and released the source, Win would be gone by the end of this run.
        rig.Run(0.5f);
        Assert.Equal(new[] { source }, rig.Playing(SoundType.Win));
    }

    [Fact]
    public void A_one_shot_whose_picked_clip_is_missing_frees_its_source_at_once()
    {
        var rig = new SoundRig();
        // The rig's Countdown entry gives a clip that is missing. The source must be free again
        // when the call returns, without waiting for a release check.
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Countdown);
        Assert.Equal(0, rig.BusyCount());
        Assert.False(rig.Pool[0].Source.IsPlaying);
    }

    /// <summary>
    /// Requests that must have no effect, keyed by a readable name. The glide's callback throws, so
    /// calling it by mistake could not pass unnoticed.
    /// </summary>
    private static readonly Dictionary<string, Action<SoundRig>> Untouched = new()
    {
        ["type missing from the catalog, once"] = _ => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Box),
        ["type missing from the catalog, continuous"] = _ => SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Box, Always),
        ["entry without clips"] = _ => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Explosion),
        ["volume of a type not playing"] = _ => SoundManager.ChangeSomeVolume?.Invoke(SoundType.Win, 0.1f),
        ["pitch of a type not playing"] = _ => SoundManager.ChangeSomePitch?.Invoke(SoundType.Box, 2f),
        ["glide of a type not playing"] = _ => SoundManager.ChangeSomePitchByTime?.Invoke(SoundType.Win, 2f, 0.1f, () => throw new InvalidOperationException("called back")),
        ["stop of a type not playing"] = _ => SoundManager.StopSomeSoundNow?.Invoke(SoundType.Win),
    };

    /// <summary>
    /// Only the names go to xUnit, since strings can be shown and listed as separate cases while
    /// delegates cannot; the test looks the action up again.
    /// </summary>
    public static TheoryData<string> UntouchedCases => new(Untouched.Keys);

    [Theory]
    [MemberData(nameof(UntouchedCases))]
    public void Requests_that_find_nothing_leave_every_source_as_it_was_and_log_nothing(string request)
    {
        var rig = new SoundRig();
        // One sound is playing throughout, so a request applied to the wrong source would show in
        // its volume, its pitch or its state.
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, Always);
        var crowd = rig.Pool[0];

        Untouched[request](rig);
        rig.Run(0.5f);

        Assert.Equal(10, rig.Pool.Count);
        Assert.Equal(new[] { crowd }, rig.Playing(SoundType.Crowd));
        Assert.Equal(1, rig.BusyCount());
        // The volume and pitch the Crowd started with.
        Assert.Equal(0.4f, crowd.Source.Volume);
        Assert.Equal(1f, crowd.Source.Pitch);
        // Starts at 1 because the Crowd holds source 0. The others must look unused: no clip, and
        // volume and pitch at 1.
        for (int i = 1; i < rig.Pool.Count; i++)
        {
            var s = rig.Pool[i].Source;
            Assert.Null(s.Clip);
            Assert.Equal((1f, 1f), (s.Volume, s.Pitch));
        }
        // Finding nothing is a normal outcome and leaves no log line, unlike the faults tested
        // further down.
        Assert.Empty(rig.Log.Lines);
    }

    [Fact]
    public void A_pitch_change_sticks_to_the_catalog_and_re_tunes_only_the_first_source()
    {
        var rig = new SoundRig();
        // The pitch is written to the catalog entry even though no source plays the type, so the
        // next start picks up 1.5.
        SoundManager.ChangeSomePitch?.Invoke(SoundType.Win, 1.5f); // nothing plays Win yet
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        Assert.Equal(1.5f, rig.Pool[0].Source.Pitch);
        Assert.Equal(1.5f, rig.Entry(SoundType.Win).audioPitch);

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        SoundManager.ChangeSomePitch?.Invoke(SoundType.Win, 0.7f);
        // The change to 0.7 reaches the entry and the first Win source in the pool; the second
        // keeps the 1.5 it started with.
        Assert.Equal((0.7f, 1.5f), (rig.Pool[0].Source.Pitch, rig.Pool[1].Source.Pitch));
        Assert.Equal(0.7f, rig.Entry(SoundType.Win).audioPitch);
    }

    [Fact]
    public void A_volume_change_touches_only_the_first_source_and_not_the_catalog()
    {
        var rig = new SoundRig();
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);

        // Unlike a pitch change, this leaves the entry alone. Both sources started at the
        // catalog's 0.7, and only the first goes to 0.2.
        SoundManager.ChangeSomeVolume?.Invoke(SoundType.Win, 0.2f);

        Assert.Equal((0.2f, 0.7f), (rig.Pool[0].Source.Volume, rig.Pool[1].Source.Volume));
        Assert.Equal(0.7f, rig.Entry(SoundType.Win).soundVolume);
    }

    [Fact]
    public void A_pitch_glide_eases_to_its_target_and_calls_back_once_at_the_end()
    {
        var rig = new SoundRig();
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.PlayerEngine1, Always);
        var engine = rig.Pool[0].Source;
        int calls = 0;

        SoundManager.ChangeSomePitchByTime?.Invoke(SoundType.PlayerEngine1, 2f, 1f, () => calls++);
        rig.Run(0.5f);
        // Halfway from 1 to 2 the pitch must have moved and not yet arrived. The wide range leaves
        // the shape of the easing open.
        Assert.InRange(engine.Pitch, 1.2f, 1.95f);
        Assert.Equal(0, calls);

        // The total is 1.1 s, just past the end of the glide, so the callback has had its chance
        // to run and a second call would be counted.
        rig.Run(0.6f);
        Assert.Equal(2f, engine.Pitch, 3);
        Assert.Equal(1, calls);
        // A glide changes the playing source only; ChangeSomePitch would have stored the new pitch
        // in the entry.
        Assert.Equal(1f, rig.Entry(SoundType.PlayerEngine1).audioPitch);
    }

    /// <summary>
    /// Requests that raise an exception inside the manager. The first two need a rig with no
    /// catalog, and the test recognises them by the words in their key.
    /// </summary>
    private static readonly Dictionary<string, Action<SoundRig>> Faults = new()
    {
        ["once without a catalog"] = _ => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win),
        ["continuous without a catalog"] = _ => SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, Always),
        ["continuous whose condition throws"] = _ =>
            SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, () => throw new InvalidOperationException("broken condition")),
        ["continuous without a condition"] = _ => SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, null!),
    };

    public static TheoryData<string> FaultCases => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(FaultCases))]
    public void A_fault_while_playing_is_logged_and_the_request_dropped(string fault)
    {
        // The key's text decides how the rig is built, so renaming a case that says "without a
        // catalog" would give it a catalog and remove the fault.
        var rig = new SoundRig(withCatalog: !fault.Contains("without a catalog"));

        Faults[fault](rig);
        rig.Run(0.5f);

        // Exactly one line after 0.5 s also shows that a failing condition is not asked again at
        // every watch interval.
        var line = Assert.Single(rig.Log.Lines);
        Assert.StartsWith("Problem with SoundManager - ", line.Text);
        // Something must follow the prefix, so that the log says what went wrong.
        Assert.True(line.Text.Length > "Problem with SoundManager - ".Length);
        // A source taken before the fault has to be given back, or repeated faults would use up
        // the pool.
        Assert.Equal(0, rig.BusyCount());
        Assert.Empty(rig.Playing(SoundType.Crowd));
    }

    [Fact]
    public void The_manager_fills_its_pool_when_it_wakes_and_answers_only_while_active()
    {
        var rig = new SoundRig();
        // The sources exist before any sound is requested, all under the audio parent.
        Assert.Equal(10, rig.Pool.Count);
        Assert.Equal(10, rig.AudioParent.Children.Count);

        bool keep = true;
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, () => keep);
        rig.Manager.Enabled = false;
        // Disabling the manager leaves the delegate null, so a request is dropped silently and not
        // kept for later.
        Assert.Null(SoundManager.PlaySomeSoundOnce);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        Assert.Empty(rig.Playing(SoundType.Win));

        // the watch goes on while the manager is inactive
        keep = false;
        // Long enough for one look by the watch, which has to notice the change with its manager
        // disabled.
        rig.Run(0.3f);
        Assert.Empty(rig.Playing(SoundType.Crowd));

        rig.Manager.Enabled = true;
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        Assert.Equal(1, rig.BusyCount()); // subscribed once, not twice
    }

    [Fact]
    public void Destroying_the_manager_ends_its_watches_without_stopping_their_sources()
    {
        var rig = new SoundRig();
        bool keep = true;
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, () => keep);

        // The watches end with the manager, but its sources live on. The Crowd therefore plays on
        // although its condition turns false and two watch intervals pass.
        rig.Scene.DestroyImmediate(rig.Manager.SceneObject);
        keep = false;
        rig.Run(0.6f);

        Assert.Single(rig.Playing(SoundType.Crowd));
        // The delegates must be cleared, or later requests would reach a destroyed manager.
        Assert.Null(SoundManager.PlaySomeSoundOnce);
        Assert.Null(SoundManager.StopAllSoundNow);
    }

    [Fact]
    public void The_catalog_raises_the_play_requests_and_finds_the_first_entry_of_a_type()
    {
        var rig = new SoundRig();
        // A second Win entry at the end of the list: lookup goes in order, so the first, with
        // volume 0.7, must still be the one found.
        rig.Catalog.someSounds.Add(new SomeSound { soundType = SoundType.Win, soundVolume = 0.1f });

        // The catalog's methods only raise the manager's delegates; the sources seen below are
        // started by the rig's manager.
        rig.Catalog.SomeSoundPlay(SoundType.Win);
        rig.Catalog.SomeSoundPlayContinuous(SoundType.Crowd, Always);

        Assert.Equal(0.7f, rig.Catalog.GetConcreteSound(SoundType.Win)!.soundVolume);
        Assert.Null(rig.Catalog.GetConcreteSound(SoundType.Box));
        Assert.Single(rig.Playing(SoundType.Win));
        Assert.Single(rig.Playing(SoundType.Crowd));

        // The manager still exists, but Reset has removed its subscriptions, so the catalog's call
        // must cope with an empty delegate.
        GameStatics.Reset(); // no manager listening: nothing happens
        rig.Catalog.SomeSoundPlay(SoundType.ButtonClick);
        Assert.Empty(rig.Playing(SoundType.ButtonClick));
    }
}

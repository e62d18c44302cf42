using RopeRivals.Engine;
using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Tests.Audio;

/// <summary>The player's music and sound levels scale what each voice puts out, never what the manager decides to play.</summary>
[Collection("Game statics")]
public sealed class VolumeLevelTests
{
    private static readonly Func<bool> Always = static () => true;

    public VolumeLevelTests() => GameStatics.Reset();

    [Theory]
    // music level, sound level
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0f, 0.6f)]
    [InlineData(0.3f, 0f)]
    public void Each_voice_plays_its_catalog_volume_scaled_by_its_kind_of_level(float music, float sound)
    {
        var levels = new VolumeLevels { Music = music, Sound = sound };
        var rig = new SoundRig(levels: levels);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody, Always);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody2, Always);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, Always);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        rig.Run(0.04f);

        // A level of 0 still plays: the same sources are busy as at full level, only silent.
        Assert.Equal(4, rig.BusyCount());
        foreach (var (type, level) in new[] { (SoundType.MainMelody, music), (SoundType.MainMelody2, music), (SoundType.Crowd, sound), (SoundType.ButtonClick, sound) })
        {
            var voice = Assert.Single(rig.Playing(type)).Source;
            Assert.Equal(rig.Entry(type).soundVolume, voice.Volume);
            Assert.Equal(rig.Entry(type).soundVolume * level, voice.OutputVolume, 5);
        }

        // A volume the game sets is scaled too; a level moved while sounds play reaches them on the next frame.
        SoundManager.ChangeSomeVolume?.Invoke(SoundType.Crowd, 0.8f);
        levels.Music = 1f;
        levels.Sound = 0.5f;
        rig.Run(0.02f);
        Assert.Equal(0.8f, rig.Playing(SoundType.Crowd)[0].Source.Volume);
        Assert.Equal(0.4f, rig.Playing(SoundType.Crowd)[0].Source.OutputVolume, 5);
        Assert.Equal(rig.Entry(SoundType.MainMelody).soundVolume, rig.Playing(SoundType.MainMelody)[0].Source.OutputVolume, 5);
    }

    [Fact]
    public void A_switch_that_is_off_stays_silent_at_any_level()
    {
        var rig = new SoundRig(levels: new VolumeLevels { Music = 1f, Sound = 1f });
        SoundManager.CanPlayMusic = false;
        SoundManager.CanPlaySounds = false;
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody, Always);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        rig.Run(0.1f);
        Assert.Equal(0, rig.BusyCount());
    }
}

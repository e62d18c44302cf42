using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Match;

/// <summary>
/// What a player reads of a match on the real scene: the tug meter following the cars to the trap, why a match was
/// lost (blown up or dragged in) on the card and in the match record, the level a win cleared, the champion's moment,
/// and a Space held from the match pressing nothing on the level end.
/// </summary>
[Collection("Game statics")]
public class MatchReadingTests
{
    public MatchReadingTests() => GameStatics.Reset();

    private static MatchRig InAMatch(Action<Player>? profile = null)
    {
        var rig = new MatchRig(profile);
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        return rig;
    }

    private static DependencyContainer Registry(MatchRig rig) => rig.Game.dependencyContainerSO;

    // The rope between the traps, from where the two cars stand: catch z -3, the cars start at 0.
    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(3f, -3f, 1f)]
    [InlineData(-1.5f, 1.5f, 0.25f)]
    [InlineData(1.5f, -1.5f, 0.75f)]
    [InlineData(-4f, 4f, 0f)]
    [InlineData(5f, -3.5f, 1f)]
    [InlineData(-3f, -3f, 0.5f)]
    [InlineData(0f, 3f, 0.3333f)]
    public void The_meter_stands_at_the_players_share_of_the_rope_between_the_two_traps(float playerZ, float enemyZ, float share)
    {
        Assert.Equal(share, TugStanding.PlayerShare(playerZ, enemyZ, -3f), 4);
    }

    [Fact]
    public void The_meter_follows_the_cars_and_reads_empty_as_the_trap_takes_the_players_car()
    {
        var rig = InAMatch();
        var meter = rig.Scene.Find("TugMeter")!.GetComponent<TugMeter>()!;
        var registry = Registry(rig);
        var player = registry.PlayerController;
        Assert.True(rig.Shown(meter));
        rig.Tick();
        Assert.Equal(0.5f, meter.Share, 2);
        Assert.Equal(0f, meter.knot.AnchoredPosition.X, 0);

        // Never held: the opponent drags the player's car back, and the meter empties towards the player's end.
        var shares = new List<float>();
        float width = meter.track.SizeDelta.X;
        while (Registry(rig).GameStarted)
        {
            rig.Tick();
            shares.Add(meter.Share);
            Assert.Equal(width * (meter.Share - 0.5f), meter.knot.AnchoredPosition.X, 1);
            Assert.Equal(width * meter.Share, meter.playerFill.SizeDelta.X, 1);
            Assert.True(shares.Count < 60 * 60, "the match never ended");
        }
        Assert.Equal(shares.OrderDescending(), shares);
        // The trap caught the car where the meter said it would: at the player's end, give or take a step.
        Assert.InRange(shares[^1], 0f, 0.03f);
        Assert.True(meter.playerEndFlash.SceneObject.ActiveSelf && !meter.enemyEndFlash.SceneObject.ActiveSelf);
        Assert.InRange(player.Transform.Position.Z, StageLayout.CarCatchZ - 0.1f, StageLayout.CarCatchZ + 0.02f);

        // Decided, it keeps the standing while the cars drive and sink, and is gone with the match screen.
        rig.Run(1f);
        Assert.Equal(shares[^1], meter.Share);
        rig.RunUntil(() => rig.Player.CurrentPanel == UIPanelType.LevelResult);
        Assert.False(rig.Shown(meter));

        // The next match's countdown starts from the middle again, whether from the level end or a restart mid-match.
        rig.Run(0.5f);
        rig.Tap(rig.LevelEnd.restartButton);
        Assert.Equal((0.5f, 0f), (meter.Share, meter.knot.AnchoredPosition.X));
        rig.RunUntil(() => registry.GameStarted);
        rig.Run(2f);
        Assert.True(meter.Share < 0.45f);
        rig.LevelEnd.PrepareForLevel();
        rig.Tick();
        Assert.Equal((0.5f, 0f), (meter.Share, meter.knot.AnchoredPosition.X));
    }

    [Fact]
    public void Holding_without_letting_go_shows_the_red_zone_hint_and_then_a_loss_card_that_says_the_engine_blew_up()
    {
        var rig = InAMatch();
        var hint = rig.Scene.Find("RedZoneHint")!;
        bool hinted = false;
        rig.Scene.Input.KeyDown(Key.Hold);
        rig.Scene.Input.KeyDown(Key.Submit);
        while (rig.Player.CurrentPanel != UIPanelType.LevelResult)
        {
            rig.Tick();
            hinted |= rig.Shown(hint) && Registry(rig).TugController.RedZone;
            // Once the hold button goes, so does the prompt to hold it.
            if (rig.TimesOf("sound Explosion").Count > 0) Assert.False(rig.Shown(rig.Game.holdText));
            Assert.True(rig.Now < 90f, "the match never ended");
        }

        Assert.True(hinted, "the red-zone hint never showed");
        Assert.False(rig.Shown(hint));
        Assert.Equal(MatchCause.BlownUp, rig.Session.Matches[^1].Cause);
        Assert.False(rig.Session.Matches[^1].Won);
        Assert.True(rig.Shown(rig.LevelEnd.lossReasonText!));
        Assert.Equal("Your engine blew up — let go when the needle hits red", rig.LevelEnd.lossReasonText!.Value);
    }

    [Theory]
    [InlineData(WorldType.Alpha, "Dragged into the shredder — hold longer, ride the red zone")]
    [InlineData(WorldType.Beta, "Dragged into the lava — hold longer, ride the red zone")]
    [InlineData(WorldType.Gamma, "Dragged into the swamp — hold longer, ride the red zone")]
    public void Never_holding_is_a_drag_into_the_worlds_trap_and_the_loss_card_says_so(WorldType world, string reason)
    {
        var rig = InAMatch(p => p.WorldType = world);
        var impact = rig.Scene.Find("GamePanel")!.GetComponent<MatchImpact>()!;
        var debris = impact.debris[(int)world]!;
        var playerTyres = Registry(rig).PlayerController.GetComponent<DragMarks>()!;
        var enemyTyres = Registry(rig).EnemyController.GetComponent<DragMarks>()!;
        var smoked = new HashSet<(bool Running, bool Player, bool Enemy)>();
        float flashed = 0f;
        int thrown = 0;
        rig.RunUntil(() =>
        {
            smoked.Add((Registry(rig).GameStarted, playerTyres.IsSmoking, enemyTyres.IsSmoking));
            flashed = MathF.Max(flashed, impact.FlashAlpha);
            thrown = Math.Max(thrown, debris.ParticleCount);
            return rig.Player.CurrentPanel == UIPanelType.LevelResult;
        }, 90f);

        Assert.Equal(MatchCause.Dragged, rig.Session.Matches[^1].Cause);
        Assert.Equal(reason, rig.LevelEnd.lossReasonText!.Value);
        // The trap's impact: a heavy thud and a flash, once, after the catch.
        Assert.Single(rig.TimesOf("sound " + SoundType.TrapImpact));
        Assert.True(flashed > 0.3f, $"the flash reached only {flashed}");
        Assert.True(thrown > 10, $"the trap threw {thrown} pieces of debris");
        // The player's tyres smoke while the car is dragged back; the opponent's only as it drives off the winner.
        Assert.Contains((true, true, false), smoked);
        Assert.Contains((false, false, true), smoked);
        Assert.DoesNotContain(smoked, s => s.Running && s.Enemy);
        Assert.Equal(0f, impact.FlashAlpha);
    }

    [Fact]
    public void A_win_names_the_level_it_cleared_and_is_recorded_as_won()
    {
        var rig = InAMatch(p => (p.WorldType, p.LevelNameType) = (WorldType.Beta, LevelNameType.Third));
        GameManager.RaiseLevelFinish(true);
        rig.Run(0.5f);

        Assert.Equal("World 2 · Level 3", rig.LevelEnd.levelClearedText!.Value);
        Assert.True(rig.Shown(rig.LevelEnd.levelClearedText));
        Assert.Equal(LevelNameType.Fourth, rig.Player.LevelNameType);
        Assert.Equal(MatchCause.Won, rig.Session.Matches[^1].Cause);
        Assert.False(rig.Shown(rig.LevelEnd.trophy!.SceneObject) || rig.Shown(rig.LevelEnd.confetti!));
    }

    [Fact]
    public void Winning_the_last_level_of_the_last_world_shows_the_trophy_and_confetti_and_plays_the_fanfare()
    {
        int last = Content.Levels.LevelsData.CreateLevelStorage().GetWorld(WorldType.Gamma)!.LevelsList.Count - 1;
        var rig = InAMatch(p => (p.WorldType, p.LevelNameType) = (WorldType.Gamma, (LevelNameType)last));
        GameManager.RaiseLevelFinish(true);
        float opened = rig.Now;
        rig.Run(1f);

        var l = rig.LevelEnd;
        Assert.True(rig.Shown(l.trophy!.SceneObject) && rig.Shown(l.confetti!) && rig.Shown(l.congratsTxtContainer));
        Assert.Equal(Vector3.One, l.trophy.LocalScale);
        Assert.True(l.confetti!.GetComponent<Confetti>()!.IsFalling);
        float fanfare = Assert.Single(rig.TimesOf("sound " + SoundType.Fanfare));
        Assert.InRange(fanfare - opened, 0.2f, 0.35f);
        // The tour starts over: home alone leads on, from the first level of the first world.
        Assert.False(rig.Shown(l.nextlevelButton) || rig.Shown(l.restartButton));
        Assert.Equal((WorldType.Alpha, LevelNameType.First), (rig.Player.WorldType, rig.Player.LevelNameType));

        l.GoHome();
        rig.Run(0.5f);
        Assert.False(rig.Shown(l.confetti));
    }

    [Fact]
    public void Space_held_from_the_match_presses_nothing_on_the_level_end_until_it_is_let_go_and_pressed_again()
    {
        var rig = InAMatch();
        rig.Scene.Input.KeyDown(Key.Hold);
        rig.Scene.Input.KeyDown(Key.Submit);
        rig.RunUntil(() => rig.Player.CurrentPanel == UIPanelType.LevelResult, 90f);
        int prepared = rig.TimesOf("prepare").Count;

        // Held on, then let go: the card stays, nothing pressed.
        rig.Run(1.5f);
        rig.Scene.Input.KeyUp(Key.Hold);
        rig.Scene.Input.KeyUp(Key.Submit);
        rig.Run(0.5f);
        Assert.Equal(UIPanelType.LevelResult, rig.Player.CurrentPanel);
        Assert.Equal(prepared, rig.TimesOf("prepare").Count);

        // A fresh press presses the way on (retry after a loss).
        rig.Scene.Input.KeyDown(Key.Submit);
        rig.Tick();
        rig.Scene.Input.KeyUp(Key.Submit);
        rig.Tick();
        Assert.Equal(prepared + 1, rig.TimesOf("prepare").Count);
        Assert.Equal(UIPanelType.Game, rig.Player.CurrentPanel);
    }
}

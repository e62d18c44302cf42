using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Ui;

/// <summary>The level bar: the player's way through the current world, popping up mark by mark.</summary>
public partial class MainPanelController
{
    /// <summary>
    /// Shows the current world's marks between its picture and the next world's: the passed levels and then the
    /// current one pop up one after another; the passed ones sink back, the current one stays tall.
    /// </summary>
    public void ShowCurrencyProgress()
    {
        // A bar still playing from an earlier showing would fight the new one over the same marks. The bar's
        // sequence is made once and filled anew at every showing, so showing the menu again costs no memory.
        if (sequenceLevelBar == null) sequenceLevelBar = (Sequence)Scene.Tweens.Sequence().Prepare();
        else sequenceLevelBar.Clear();
        foreach (var mark in levelBarMarks)
        {
            Scene.Tweens.Kill(mark);
            if (mark.GetComponent<Image>() is { } image) Scene.Tweens.Kill(image);
            mark.SceneObject.SetActive(false);
        }

        var player = playerStorageSO.ConcretePlayer;
        var worlds = levelStorageSO.WorldList;
        var current = levelStorageSO.GetWorld(player.WorldType);
        int nextIndex = (int)player.WorldType + 1;
        var next = levelStorageSO.GetWorld(nextIndex > worlds.Count - 1 ? WorldType.Alpha : (WorldType)nextIndex);
        if (imageCurrencyWorld != null) imageCurrencyWorld.Sprite = current?.WorldSprite;
        if (imageNextWorld != null) imageNextWorld.Sprite = next?.WorldSprite;

        foreach (var mark in levelBarMarks) SetMarkLevelBar(mark, defaultLevelMark, defaultHeight);

        int levels = current?.LevelsList.Count ?? 0;
        if (levels > levelBarMarks.Count && !warnedMarks)
        {
            warnedMarks = true;
            Scene.Platform.Log.Warning($"Main panel: {levelBarMarks.Count} level marks for a world of {levels} levels; the bar shows the first {levelBarMarks.Count}");
        }
        bool ahead = false;
        for (int i = 0; i < levels && i < levelBarMarks.Count; i++)
        {
            var mark = levelBarMarks[i];
            mark.SceneObject.SetActive(true);
            if (i == (int)player.LevelNameType)
            {
                SetMarkLevelBar(mark, currencyLevelMark, currencyLevelHeight);
                ahead = true;
            }
            else SetMarkLevelBar(mark, ahead ? defaultLevelMark : compliteLevelMark, defaultHeight);
        }
        sequenceLevelBar.Restart();
    }

    /// <summary>
    /// One mark: grey at once; a coloured mark then pops up to the current level's height in the bar's sequence and,
    /// once up, fades to its colour while it settles to its height; a grey one just takes its height.
    /// </summary>
    public void SetMarkLevelBar(LayoutElement mark, Color color, float height)
    {
        if (!markTweens.TryGetValue(mark, out var tweens)) markTweens[mark] = tweens = new MarkTweens(this, mark);
        var image = tweens.Image;
        if (image != null) image.Color = defaultLevelMark;
        if (color != defaultLevelMark)
        {
            // The pop is started from the sequence rather than placed in it: a sequence holds its finished tweens at
            // their end, which would keep a popped mark from settling while the next ones pop.
            tweens.SetGoal(color, height);
            sequenceLevelBar!.AppendCallback(tweens.Pop);
            sequenceLevelBar.AppendInterval(MarkPopSeconds);
        }
        else
        {
            mark.PreferredHeight = height;
            tweens.Fade(color);
        }
    }

    /// <summary>One mark's pop, settle and fade, on tweens kept for the mark and actions made once.</summary>
    private sealed class MarkTweens
    {
        private static readonly Func<LayoutElement, Tween> Resize = static m => m.TweenPreferredSize(Vector2.Zero, 1f);
        private static readonly Func<Graphic, Tween> Tint = static g => g.TweenColor(Color.White, 1f);
        private readonly MainPanelController panel;
        private readonly LayoutElement mark;
        private readonly TweenSlot pop = new();
        private readonly TweenSlot settle = new();
        private readonly TweenSlot fade = new();
        private readonly Action settleDown;
        private Color color;
        private float height;

        public MarkTweens(MainPanelController panel, LayoutElement mark)
        {
            this.panel = panel;
            this.mark = mark;
            Image = mark.GetComponent<Image>();
            Pop = PopUp;
            settleDown = SettleDown;
        }

        public Image? Image { get; }

        /// <summary>Pops the mark up to the current level's height; once up, it settles to its goal.</summary>
        public Action Pop { get; }

        /// <summary>The colour and height the mark settles to after its pop.</summary>
        public void SetGoal(Color color, float height)
        {
            this.color = color;
            this.height = height;
        }

        public void Fade(Color to)
        {
            if (Image != null) fade.For<Graphic>(Image, Tint).RestartTo(to, MarkFadeSeconds, TweenManager.DefaultEase, null);
        }

        private void PopUp() =>
            pop.For(mark, Resize).RestartTo(new Vector2(mark.PreferredWidth, panel.currencyLevelHeight), MarkPopSeconds, TweenManager.DefaultEase, settleDown);

        private void SettleDown()
        {
            Fade(color);
            settle.For(mark, Resize).RestartTo(new Vector2(mark.PreferredWidth, height), MarkSettleSeconds, TweenManager.DefaultEase, null);
        }
    }
}

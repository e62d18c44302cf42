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
        // A bar still playing from an earlier showing would fight the new one over the same marks.
        sequenceLevelBar?.Kill();
        sequenceLevelBar = Scene.Tweens.Sequence();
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
        sequenceLevelBar.Play();
    }

    /// <summary>
    /// One mark: grey at once; a coloured mark then pops up to the current level's height in the bar's sequence and,
    /// once up, fades to its colour while it settles to its height; a grey one just takes its height.
    /// </summary>
    public void SetMarkLevelBar(LayoutElement mark, Color color, float height)
    {
        var image = mark.GetComponent<Image>();
        if (image != null) image.Color = defaultLevelMark;
        if (color != defaultLevelMark)
        {
            // The pop is started from the sequence rather than placed in it: a sequence holds its finished tweens at
            // their end, which would keep a popped mark from settling while the next ones pop.
            sequenceLevelBar!.AppendCallback(() =>
                mark.TweenPreferredSize(new Vector2(mark.PreferredWidth, currencyLevelHeight), MarkPopSeconds).OnComplete(() =>
                {
                    image?.TweenColor(color, MarkFadeSeconds);
                    mark.TweenPreferredSize(new Vector2(mark.PreferredWidth, height), MarkSettleSeconds);
                }));
            sequenceLevelBar.AppendInterval(MarkPopSeconds);
        }
        else
        {
            mark.PreferredHeight = height;
            image?.TweenColor(color, MarkFadeSeconds);
        }
    }
}

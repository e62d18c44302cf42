using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The panel sound scheme: which music plays and how loud, which ambiences run, when the two engines start and
/// stop, and the jingle at the end of a match.
/// </summary>
public partial class UIController
{
    // The manager's continuous sounds loop until something stops them.
    private static readonly Func<bool> untilStopped = static () => true;

    private void ManageSoundsWithinPanels(IInterfacePanel panel)
    {
        var player = playerStorageSO.ConcretePlayer;
        var melody = player.MainMelody;
        var trapSound = player.TrapSound;
        switch (panel.UIPanelType)
        {
            case UIPanelType.Main:
                PlayMusic(melody);
                break;
            case UIPanelType.Game:
                // From the menu the music runs on; the garage stopped it and the level end ducked it.
                if (player.PreviousPanel is UIPanelType.Garage or UIPanelType.LevelResult or UIPanelType.Versus) PlayMusic(melody);
                ManageEngineSounds(true);
                break;
            case UIPanelType.LevelResult:
                StopAloneSoundsNow();
                SetCatalogVolume(melody, 1f / 3f);
                SetCatalogVolume(trapSound, 1f);
                SoundManager.PlaySomeSoundOnce?.Invoke(GameManager.IsWinner ? SoundType.Win : SoundType.Loss);
                break;
            case UIPanelType.Garage:
                SoundManager.StopAllSoundNow?.Invoke();
                SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Garage, untilStopped);
                break;
            case UIPanelType.Gachapon:
                SetCatalogVolume(melody, 0.5f);
                StopBackgroundContiniousSounds();
                break;
            case UIPanelType.Versus:
                StopAloneSoundsNow();
                PlayMusic(melody);
                break;
        }
    }

    private void PlayMusic(SoundType melody)
    {
        // Leaving a match stops everything and the melody starts over; elsewhere a playing melody goes on.
        if (playerStorageSO.ConcretePlayer.PreviousPanel == UIPanelType.Game) SoundManager.StopAllSoundNow?.Invoke();
        else SoundManager.StopAllSoundWithoutMelodyNow?.Invoke();
        SetCatalogVolume(melody, 1f);
        SoundManager.PlaySomeSoundContinuous?.Invoke(melody, untilStopped);
        SetBackgroundContiniousSounds();
    }

    /// <summary>The crowd and the ambience of the world's trap, chosen by the profile's world.</summary>
    public void SetBackgroundContiniousSounds()
    {
        var player = playerStorageSO.ConcretePlayer;
        player.TrapSound = player.WorldType switch
        {
            WorldType.Alpha => SoundType.Trap,
            WorldType.Beta => SoundType.Lava,
            WorldType.Gamma => SoundType.SwampBackground,
            _ => player.TrapSound,
        };
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, untilStopped);
        SoundManager.PlaySomeSoundContinuous?.Invoke(player.TrapSound, untilStopped);
    }

    private static void StopBackgroundContiniousSounds()
    {
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.Crowd);
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.Trap);
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.Lava);
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.SwampBackground);
    }

    private static void StopAloneSoundsNow()
    {
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.CarTrapCrushing);
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.CarLavaCrushing);
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.CarSwampCrushing);
    }

    /// <summary>Starts (true) or stops both engine sounds, each set to the gauge's base pitch first.</summary>
    public void ManageEngineSounds(bool start)
    {
        var playerEngine = playerStorageSO.ConcretePlayer.EngineSound;
        var enemyEngine = dependencyContainerSO.EnemyController.EngineSound;
        float pitch = dependencyContainerSO.EngineController.BasePitchValue;
        SoundManager.ChangeSomePitch?.Invoke(playerEngine, pitch);
        SoundManager.ChangeSomePitch?.Invoke(enemyEngine, pitch);
        if (start)
        {
            SoundManager.PlaySomeSoundContinuous?.Invoke(playerEngine, untilStopped);
            SoundManager.PlaySomeSoundContinuous?.Invoke(enemyEngine, untilStopped);
        }
        else
        {
            SoundManager.StopSomeSoundNow?.Invoke(playerEngine);
            SoundManager.StopSomeSoundNow?.Invoke(enemyEngine);
        }
    }

    private void SetCatalogVolume(SoundType type, float factor)
    {
        var entry = soundStorageSO.GetConcreteSound(type);
        if (entry != null) SoundManager.ChangeSomeVolume?.Invoke(type, entry.soundVolume * factor);
    }
}

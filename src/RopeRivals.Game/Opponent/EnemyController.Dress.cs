using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Opponent;

// The opponent's dress for a match: name plate, body and details.
public partial class EnemyController
{
    // A body draw that keeps repeating the last body gives up after this many tries and takes the next one.
    private const int MaxBodyDraws = 64;

    private void ShowNamePlate()
    {
        if (enemyCanvas is null) return;
        enemyCanvas.SceneObject.SetActive(true);
        enemyCanvas.Enabled = true;
    }

    private void SetNamePlate()
    {
        var names = nicknamesStorageSO;
        if (names is null) return;
        var icon = names.GetRandomIcon();
        if (enemyIcon != null)
        {
            enemyIcon.Sprite = icon;
            // Without a picture the plate shows the name alone rather than a blank square.
            enemyIcon.Enabled = icon != null;
        }
        var nickname = names.GetRandomNickname();
        if (enemyNameText != null) enemyNameText.Value = nickname;
    }

    // The opponent never wears the body of the world being played (that one is the player's), and never the
    // same body twice in a row.
    private void SetBody(WorldType world)
    {
        bodyCandidates.Clear();
        for (int i = 0; i < carBodies.Count; i++)
        {
            var body = carBodies[i];
            if (body is null) continue;
            body.SceneObject.SetActive(false);
            if (body.WorldType != world) bodyCandidates.Add(body);
        }
        if (bodyCandidates.Count == 0)
        {
            // Every body belongs to this world: wearing one of them beats driving without a body.
            for (int i = 0; i < carBodies.Count; i++)
                if (carBodies[i] != null) bodyCandidates.Add(carBodies[i]);
        }

        CurrentBody = null;
        if (bodyCandidates.Count == 0)
        {
            Scene.Platform.Log.Warning("The opponent has no body to wear.");
            return;
        }

        int index = DrawBodyIndex(Random, bodyCandidates.Count, prevBodyColor);
        var chosen = bodyCandidates[index];
        bodyCandidates.Clear();
        CurrentBody = chosen;
        chosen.SceneObject.SetActive(true);
        chosen.SetPartsParameters();
        prevBodyColor = index;
    }

    /// <summary>
    /// Draws a body index below <paramref name="count"/> again and again until it differs from the previous one.
    /// A single candidate is taken as it is, and the draw cannot hang.
    /// </summary>
    internal static int DrawBodyIndex(GameRandom random, int count, int previous)
    {
        if (count <= 1) return 0;
        for (int tries = 0; tries < MaxBodyDraws; tries++)
        {
            int r = random.Range(0, count);
            if (r != previous) return r;
        }
        return (previous + 1) % count;
    }

    private void SetDetails()
    {
        for (int i = 0; i < carDetails.Count; i++) carDetails[i]?.SceneObject.SetActive(false);
        // A detail sits where the worn body has its mount, whatever world is being played.
        var bodyWorld = CurrentBody?.WorldType ?? CurrentWorld;
        ChooseDetail(DetailType.Wheel, bodyWorld);
        ChooseDetail(DetailType.Motor, bodyWorld);
        ChooseDetail(DetailType.Exhaust, bodyWorld);
        ChooseDetail(DetailType.BodyKit, bodyWorld);
    }

    // One detail of a kind or none, each exactly as likely.
    private void ChooseDetail(DetailType type, WorldType bodyWorld)
    {
        detailCandidates.Clear();
        for (int i = 0; i < carDetails.Count; i++)
        {
            var detail = carDetails[i];
            if (detail != null && detail.DetailType == type) detailCandidates.Add(detail);
        }

        int count = detailCandidates.Count;
        int r = Random.Range(0, count + 1);
        CarDetail? chosen = r < count ? detailCandidates[r] : null;
        detailCandidates.Clear();

        if (chosen is null)
        {
            if (type == DetailType.Motor) SetBaseEngines(true);
            else if (type == DetailType.Wheel)
            {
                CurrentWheels = baseWheels;
                baseWheelsContainer?.SceneObject.SetActive(true);
            }
            return;
        }

        chosen.ShowAt(bodyWorld);
        if (type == DetailType.Motor) SetBaseEngines(false);
        else if (type == DetailType.Wheel)
        {
            CurrentWheels = chosen.Wheels;
            baseWheelsContainer?.SceneObject.SetActive(false);
        }
    }

    private void SetBaseEngines(bool shown)
    {
        for (int i = 0; i < baseEngines.Count; i++) baseEngines[i]?.SceneObject.SetActive(shown);
    }

    // The first motor shown gives the engine its voice; the plain engine has the first voice.
    private SoundType ShownMotorSound()
    {
        for (int i = 0; i < carDetails.Count; i++)
        {
            var detail = carDetails[i];
            if (detail != null && detail.DetailType == DetailType.Motor && detail.SceneObject.ActiveInHierarchy && detail.Enabled)
                return detail.DetailSoundType;
        }
        return SoundType.EnemyEngine1;
    }
}

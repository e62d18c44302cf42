/*
 * Builds the save text by streaming a Player through a Utf8JsonWriter into memory and decoding the
 * bytes to a string. Write emits the plain values and hands each detail list to WriteDetails,
 * which relies on WriteDetail, WriteReference and WriteFloat for the nested parts. The key names
 * are a contract with PlayerSaveReader: a key renamed only here would be ignored on loading, and
 * its value would quietly fall back. Clip and sprite references are written, but the reader takes
 * those assets from the catalog instead.
 */
using System.Text;
using System.Text.Json;
using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Core;

/// <summary>
/// Writes a profile as the one-line JSON of the save file: the keys in field order, enumerations as numbers,
/// numbers in their shortest round-trip form, engine assets as {"instanceID": n}.
/// </summary>
internal static class PlayerSaveWriter
{
    /// <summary>
    /// Shared by all calls, so it must only be read.
    /// </summary>
    private static readonly SomeSound NoSound = new();

    public static string Write(Player p)
    {
        using var buffer = new MemoryStream();
        // This inner block has to close before the buffer is read: disposing the writer flushes
        // its pending bytes, and without that the text would lack its end.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, SkipValidation = false }))
        {
            w.WriteStartObject();
            w.WriteNumber("engineSound", (int)p.EngineSound);
            w.WriteNumber("mainMelody", (int)p.MainMelody);
            w.WriteNumber("trapSound", (int)p.TrapSound);
            w.WriteNumber("currentPanel", (int)p.CurrentPanel);
            w.WriteNumber("previousPanel", (int)p.PreviousPanel);
            w.WriteNumber("worldType", (int)p.WorldType);
            w.WriteNumber("levelNameType", (int)p.LevelNameType);
            w.WriteNumber("coins", p.Coins);
            w.WriteNumber("coinsTmp", p.CoinsTmp);
            w.WriteBoolean("isMusicOn", p.IsMusicOn);
            w.WriteBoolean("isSoundOn", p.IsSoundOn);
            w.WriteBoolean("isVibrationOn", p.IsVibrationOn);
            w.WriteNumber("graphicsQuality", (int)p.GraphicsQuality);
            WriteDetails(w, "playerDetails", p.PlayerDetails);
            WriteDetails(w, "installedDetails", p.InstalledDetails);
            WriteDetails(w, "newDetailItems", p.NewDetailItems);
            w.WriteBoolean("firstLaunch", p.FirstLaunch);
            w.WriteBoolean("firstGacha", p.FirstGacha);
            w.WriteBoolean("tutorial", p.Tutorial);
            w.WriteNumber("playerCurrentLevel", p.PlayerCurrentLevel);
            w.WriteStartObject("timeLastSession");
            w.WriteNumber("value", p.TimeLastSession.Value);
            w.WriteEndObject();
            w.WriteBoolean("isFpsOn", p.IsFpsOn);
            w.WriteEndObject();
        }
        // GetBuffer returns the stream's whole internal array, which can be longer than what was
        // written, so the length limits the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The list itself must not be null, which Player's setters ensure by storing an empty list
    /// instead; null entries are skipped.
    /// </summary>
    private static void WriteDetails(Utf8JsonWriter w, string key, List<Detail> details)
    {
        w.WriteStartArray(key);
        foreach (var d in details)
        {
            if (d == null) continue;
            WriteDetail(w, d);
        }
        w.WriteEndArray();
    }

    private static void WriteDetail(Utf8JsonWriter w, Detail d)
    {
        w.WriteStartObject();
        w.WriteNumber("id", d.id);
        w.WriteNumber("worldType", (int)d.worldType);
        w.WriteNumber("detailType", (int)d.detailType);
        w.WriteNumber("presetType", (int)d.presetType);

        // A detail without a sound record is written with an empty one, so every detail object has the same shape.
        var sound = d.detailAudioSource ?? NoSound;
        w.WriteStartObject("detailAudioSource");
        w.WriteNumber("soundType", (int)sound.soundType);
        // A volume or pitch written as 0 lies outside the range the reader accepts, so the next
        // load replaces it and logs a line.
        WriteFloat(w, "soundVolume", sound.soundVolume);
        WriteFloat(w, "audioPitch", sound.audioPitch);
        w.WriteStartArray("audioClip");
        if (sound.audioClip != null)
            foreach (var clip in sound.audioClip) WriteReference(w, null, clip);
        w.WriteEndArray();
        w.WriteEndObject();

        WriteReference(w, "sprite", d.sprite);

        w.WriteStartObject("backgroundColor");
        WriteFloat(w, "r", d.backgroundColor.R);
        WriteFloat(w, "g", d.backgroundColor.G);
        WriteFloat(w, "b", d.backgroundColor.B);
        WriteFloat(w, "a", d.backgroundColor.A);
        w.WriteEndObject();

        WriteFloat(w, "motorPower", d.motorPower);
        WriteFloat(w, "strength", d.strength);
        WriteFloat(w, "friction", d.friction);
        w.WriteEndObject();
    }

    /// <summary>
    /// Pass a null key for an array element: validation is on, and the writer throws if a property
    /// name is written inside an array. A null asset still produces an object, with whatever id
    /// EngineObjectIds gives for null.
    /// </summary>
    private static void WriteReference(Utf8JsonWriter w, string? key, object? asset)
    {
        if (key == null) w.WriteStartObject(); else w.WriteStartObject(key);
        w.WriteNumber("instanceID", EngineObjectIds.Of(asset));
        w.WriteEndObject();
    }

    // JSON has no NaN or infinity; such a value (never produced by the game) is written as 0 rather than failing the save.
    private static void WriteFloat(Utf8JsonWriter w, string key, float value) =>
        w.WriteNumber(key, float.IsFinite(value) ? value : 0f);
}

using System.Text;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Desktop.Audio;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Services;
using Texture = RopeRivals.Engine.Texture;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Makes what the game will show and play before it is first needed, so steady play makes nothing. Nothing is
/// listed by hand, so panels and sounds added later are covered: every picture the scene's build made (the
/// textures' own list) is drawn side by side on the other cores while the window opens, and uploaded with every
/// mesh of the scene before the first frame, and every text gets its layout; then, one step a frame while the loading screen shows, each face and
/// size of the font measures every text the scene holds, every translation of the language and every pair of
/// characters (for the kerning) and draws the characters into its glyph atlas, and each sound of the catalog gets
/// its sound buffer and a voice.
/// </summary>
internal sealed class Preloader
{
    private readonly TextRenderer text;
    private readonly SpriteBatch batch;
    private readonly AudioMirror? audio;
    private readonly List<string> texts = new();
    private readonly List<AudioClip> clips = new();
    private readonly string characters;
    private int step;

    public Preloader(GraphicsDevice device, OverlayRenderer overlay, Scene scene, AudioMirror? audio, ILog log)
    {
        text = overlay.Text;
        this.audio = audio;
        batch = new SpriteBatch(device);
        PicturesUploaded = UploadPictures(device);
        foreach (var root in scene.Roots)
        {
            foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (mesh.Mesh is Mesh m && MeshBuffers.For(device, m, log) != null) MeshesUploaded++;
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                texts.Add(label.Value);
                overlay.PrepareLayout(label);
            }
            foreach (var sounds in root.GetComponentsInChildren<SoundManager>(includeInactive: true))
                foreach (var sound in sounds.soundStorageSO.someSounds)
                    clips.AddRange(sound.audioClip);
        }
        scene.Interface.Reserve();
        texts.AddRange(Localisation.LoadedTexts);
        characters = Characters(texts);
        var pairs = new StringBuilder(characters.Length * characters.Length * 2);
        foreach (char a in characters)
            foreach (char b in characters) pairs.Append(a).Append(b);
        texts.Add(pairs.ToString());
        // The save's JSON writer makes its character encoder on first use: the first level end.
        _ = System.Text.Encodings.Web.JavaScriptEncoder.Default;
    }

    public int PicturesUploaded { get; }
    public int MeshesUploaded { get; }

    /// <summary>What was made, for the log.</summary>
    public string Summary =>
        $"{texts.Count} texts and {characters.Length} characters in {FontSteps} font sizes, {clips.Count} sounds";

    private static int FontSteps => TextRenderer.SizeCount * 2;

    /// <summary>True once everything is made.</summary>
    public bool Done => step >= FontSteps + clips.Count;

    /// <summary>Draws every picture not drawn yet, on as many cores as there are (off the main thread).</summary>
    public static void DrawPictures() => Parallel.ForEach(Texture.Pictures(), texture => _ = texture.Pixels);

    /// <summary>
    /// Makes the next font size or sound (main thread, before the frame is drawn: the back buffer is cleared after).
    /// Returns false when everything was made already.
    /// </summary>
    public bool Step()
    {
        if (Done) return false;
        if (step < FontSteps)
        {
            batch.Begin();
            text.Prepare(step / 2, isBold: step % 2 == 1, batch, texts, characters);
            batch.End();
        }
        else audio?.Prepare(clips[step - FontSteps]);
        step++;
        return true;
    }

    private static int UploadPictures(GraphicsDevice device)
    {
        int uploaded = 0;
        foreach (var texture in Texture.Pictures())
            if (TextureCache.For(device, texture) != null) uploaded++;
        return uploaded;
    }

    // Every character of the texts and the printable ASCII ones (names and numbers made at run time), once each.
    private static string Characters(List<string> texts)
    {
        var seen = new SortedSet<char>();
        for (char c = ' '; c <= '~'; c++) seen.Add(c);
        foreach (var t in texts)
            foreach (char c in t)
                if (!char.IsControl(c) && !char.IsSurrogate(c)) seen.Add(c);
        return string.Concat(seen);
    }
}

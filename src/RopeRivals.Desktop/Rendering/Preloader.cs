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
/// textures' own list) is drawn side by side on the other cores from the moment the scene is built, and every text
/// gets its layout; then, one step a frame after the first while the loading screen shows, the pictures and every
/// mesh of the scene are uploaded, each face and size of the font measures every text the scene holds, every
/// translation of the language and every pair of characters (for the kerning) and draws the characters into its
/// glyph atlas, and each sound of the catalog gets its sound buffer and a voice.
/// </summary>
internal sealed class Preloader
{
    private readonly GraphicsDevice device;
    private readonly ILog log;
    private readonly TextRenderer text;
    private readonly SpriteBatch batch;
    private readonly AudioMirror? audio;
    private readonly List<string> texts = new();
    private readonly List<AudioClip> clips = new();
    private readonly List<MeshRenderer> meshes = new();
    private readonly string characters;
    private int step;
    private int picturesUploaded;
    private int meshesUploaded;

    public Preloader(GraphicsDevice device, OverlayRenderer overlay, Scene scene, AudioMirror? audio, ILog log)
    {
        this.device = device;
        this.log = log;
        text = overlay.Text;
        this.audio = audio;
        batch = new SpriteBatch(device);
        foreach (var root in scene.Roots)
        {
            meshes.AddRange(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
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

    /// <summary>What was made, for the log.</summary>
    public string Summary => $"{picturesUploaded} pictures, {meshesUploaded} meshes, {texts.Count} texts and " +
                             $"{characters.Length} characters in {FontSteps} font sizes, {clips.Count} sounds";

    // The first frame goes out first; then the pictures, the meshes, each face and size of the font, each sound.
    private const int FirstFontStep = 3;
    private static int FontSteps => TextRenderer.SizeCount * 2;
    private int FirstSoundStep => FirstFontStep + FontSteps;

    /// <summary>True once everything is made.</summary>
    public bool Done => step >= FirstSoundStep + clips.Count;

    /// <summary>Draws every picture not drawn yet, on as many cores as there are (off the main thread).</summary>
    public static void DrawPictures() => Parallel.ForEach(Texture.Pictures(), texture => _ = texture.Pixels);

    /// <summary>
    /// Makes the next of them (main thread, before the frame is drawn: the back buffer is cleared after).
    /// Returns false when everything was made already.
    /// </summary>
    public bool Step()
    {
        if (Done) return false;
        if (step == 1) picturesUploaded = UploadPictures(device);
        else if (step == 2)
        {
            foreach (var renderer in meshes)
                if (renderer.Mesh is Mesh mesh && MeshBuffers.For(device, mesh, log) != null) meshesUploaded++;
        }
        else if (step >= FirstFontStep && step < FirstSoundStep)
        {
            int font = step - FirstFontStep;
            batch.Begin();
            text.Prepare(font / 2, isBold: font % 2 == 1, batch, texts, characters);
            batch.End();
        }
        else if (step >= FirstSoundStep) audio?.Prepare(clips[step - FirstSoundStep]);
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

using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;

namespace Pebblix.Desktop;

/// <summary>
/// "EngineCheck": one screen that shows the engine works end to end. A screen-space canvas with the gradient
/// background, the title, the six pieces, a line of text in several scripts (the font fallback) and a green "Tap"
/// button; every click counts up "Taps: N", clicks and logs "[EngineCheck] tap N". A calm music loop plays under
/// it (silent without a sound device). The window tests drive it.
/// </summary>
public static class EngineCheckScene
{
    public const string Name = "EngineCheck";

    /// <summary>Where the button's centre is, in UI units (centre origin, y up).</summary>
    public static readonly Vector2 ButtonCenter = new(0f, -400f);

    public static void Register(World world)
    {
        EngineCheckArt.Register(world.Textures);
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        var root = new SceneObject(world, Name, ui: true);
        root.AddComponent<Canvas>();

        var background = Place(root, "Background", Vector2.Zero, Vector2.Zero);
        background.Rect!.Stretch();
        background.AddComponent<Image>().Sprite = world.Textures.GetSprite(EngineCheckArt.Background);

        // Large soft shapes drifting slowly behind everything, for depth.
        AddGlow(world, root, new Vector2(-300f, 560f), 760f, 0f);
        AddGlow(world, root, new Vector2(360f, -80f), 640f, 2.1f);
        AddGlow(world, root, new Vector2(-220f, -700f), 700f, 4.2f);

        var title = AddLabel(root, "Title", "Pebblix", new Vector2(0f, 640f), new Vector2(1000f, 220f), 160f, FontFace.Bold);
        title.OutlineColor = Color.Hex("#0B2A40");
        title.OutlineWidth = 5f;
        AddLabel(root, "Subtitle", "engine check", new Vector2(0f, 500f), new Vector2(1000f, 80f), 48f, FontFace.Regular)
            .Color = Color.Hex("#BFE6EE");

        var pieces = EngineCheckArt.Pieces;
        const float Step = EngineCheckArt.PieceSize + 18f;
        for (var i = 0; i < pieces.Length; i++)
        {
            var x = (i - (pieces.Length - 1) * 0.5f) * Step;
            var piece = Place(root, "Piece " + (i + 1), new Vector2(x, 180f), new Vector2(EngineCheckArt.PieceSize, EngineCheckArt.PieceSize));
            piece.AddComponent<Image>().Sprite = world.Textures.GetSprite(pieces[i].Name);
        }

        var taps = AddLabel(root, "Taps", "Taps: 0", new Vector2(0f, -150f), new Vector2(1000f, 110f), 72f, FontFace.Bold);

        var buttonObject = Place(root, "Tap Button", ButtonCenter, new Vector2(EngineCheckArt.ButtonWidth, EngineCheckArt.ButtonHeight));
        buttonObject.AddComponent<Image>().Sprite = world.Textures.GetSprite(EngineCheckArt.Button);
        var button = buttonObject.AddComponent<Button>();
        var caption = AddLabel(buttonObject, "Caption", "Tap", new Vector2(0f, 6f), new Vector2(EngineCheckArt.ButtonWidth, EngineCheckArt.ButtonHeight), 84f, FontFace.Bold);
        caption.OutlineColor = Color.Hex("#1E6B25");
        caption.OutlineWidth = 3f;

        AddLabel(root, "Scripts", "Ελληνικά · Кириллица · Tiếng Việt · 日本語 · 한국어 · 中文", new Vector2(0f, -700f),
            new Vector2(1040f, 70f), 40f, FontFace.Regular).Color = Color.Hex("#D9F1F5");

        var counter = root.AddComponent<TapCounter>();
        counter.Label = taps;
        button.Clicked += counter.Tap;

        var music = root.AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        music.Clip = world.Audio.GetClip(SoundNames.MusicHome);
        music.Volume = 0.4f;
        music.Loop = true;
        music.Play();
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(parent.World, name, parent.Transform, ui: true);
        obj.Rect!.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }

    private static Label AddLabel(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, FontFace face)
    {
        var label = Place(parent, name, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.FontFace = face;
        label.Alignment = Alignment.MiddleCenter;
        label.WordWrap = false;
        label.Overflow = TextOverflow.ShrinkToFit;
        label.Color = Color.White;
        return label;
    }

    private static void AddGlow(World world, SceneObject root, Vector2 position, float size, float phase)
    {
        var glow = Place(root, "Glow", position, new Vector2(size, size));
        var image = glow.AddComponent<Image>();
        image.Sprite = world.Textures.GetSprite(StockPictures.SoftCircle);
        image.Color = new Color(0.55f, 0.95f, 1f, 0.10f);
        image.RaycastTarget = false;
        var drift = glow.AddComponent<Drift>();
        drift.Home = position;
        drift.Phase = phase;
    }

    /// <summary>Counts the button's clicks into the label and the log.</summary>
    private sealed class TapCounter : Component
    {
        public Label? Label { get; set; }

        public int Taps { get; private set; }

        public void Tap()
        {
            Taps++;
            if (Label != null) Label.Text = "Taps: " + Taps.ToString(System.Globalization.CultureInfo.InvariantCulture);
            World.Audio.PlayOneShot(SoundNames.Click);
            Log.Debug($"[EngineCheck] tap {Taps}");
        }
    }

    /// <summary>Moves its rect slowly around a home point on a lazy loop.</summary>
    private sealed class Drift : Component
    {
        public Vector2 Home { get; set; }

        public float Phase { get; set; }

        protected override void OnUpdate()
        {
            var t = (float)World.Time.Time * 0.25f + Phase;
            SceneObject.Rect!.AnchoredPosition = Home + new Vector2(MathF.Sin(t) * 60f, MathF.Cos(t * 0.7f) * 40f);
        }
    }
}

using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The pictures of the out-of-lives, badge and ticket popups: the video mark, the badge and the ticket.</summary>
public static class RestoreArt
{
    public const string Video = "level/restore-video";
    public const string Badge = "level/restore-badge";
    public const string Ticket = "level/restore-ticket";

    private static readonly Color BadgeTone = Color.Hex("#F29A2E");
    private static readonly Color TicketTone = Color.Hex("#9A55D6");

    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        if (textures.Has(Video)) return;
        textures.Register(Video, 96, 96, PaintVideo);
        textures.Register(Badge, 160, 160, PaintBadge);
        textures.Register(Ticket, 220, 140, PaintTicket);
    }

    // A white screen with a play mark, to sit on a blue button.
    private static void PaintVideo(PixelCanvas c)
    {
        var screen = Shape.RoundedRect(new Rect(8, 16, 80, 64), 16f);
        c.Fill(screen, Color.White);
        c.Fill(Shape.Polygon(new Vector2(38, 32), new Vector2(38, 64), new Vector2(64, 48)), PopupStyle.ButtonNeutral);
    }

    // A round medal with a star, hanging from a short ribbon.
    private static void PaintBadge(PixelCanvas c)
    {
        c.Fill(Shape.Polygon(new Vector2(52, 4), new Vector2(78, 4), new Vector2(70, 70), new Vector2(44, 70)), PopupStyle.RibbonInfo);
        c.Fill(Shape.Polygon(new Vector2(82, 4), new Vector2(108, 4), new Vector2(116, 70), new Vector2(90, 70)), PopupStyle.RibbonError);
        var medal = Shape.Circle(new Vector2(80, 100), 52f);
        c.DropShadow(medal, new Vector2(0f, 5f), 6f, new Color(0f, 0f, 0f, 0.4f));
        c.PaintGlossy(medal, BadgeTone);
        c.Stroke(Shape.Circle(new Vector2(80, 100), 40f), 5f, Color.White.WithAlpha(0.7f));
        c.Fill(Shape.Star(new Vector2(80, 102), 26f, 12f, 5, 0f), Color.White);
    }

    // A ticket with round notches on both sides and a dashed tear line.
    private static void PaintTicket(PixelCanvas c)
    {
        var body = Shape.RoundedRect(new Rect(10, 14, 200, 112), 18f);
        c.DropShadow(body, new Vector2(0f, 5f), 6f, new Color(0f, 0f, 0f, 0.35f));
        c.PaintGlossy(body, TicketTone);
        c.Erase(Shape.Circle(new Vector2(10, 70), 18f));
        c.Erase(Shape.Circle(new Vector2(210, 70), 18f));
        for (var y = 26; y < 118; y += 16) c.Fill(Shape.RoundedRect(new Rect(150, y, 6, 9), 3f), Color.White.WithAlpha(0.8f));
        c.Fill(Shape.Star(new Vector2(82, 70), 30f, 14f, 5, 0f), PopupStyle.Accent);
    }
}

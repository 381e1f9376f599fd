/*
 * Runs one advert from start to payout in step with the world's clock. CardAdvert.Show adds the
 * component and calls Begin, which fixes the texts, mutes the sound and takes the input. Each
 * OnUpdate then looks for a close and otherwise adds to elapsed, from which DrawOverlay works out
 * the lantern and the bar. Both outcomes go through End, which undoes what Begin took and tells
 * the CardAdvert whether the card was watched. Begin must come before the first update, since
 * reading keys and touches relies on the input it takes.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The advert itself on the desktop: a card over the whole screen for three seconds, with a lantern
/// that fills as time passes, saying what it is and what watching it gives. Closing it early, by its
/// button or the back key, earns nothing. Like a platform's advert page it has the input to itself: nothing
/// beneath hears a click or the back key while it shows.
/// </summary>
public sealed class AdvertCard : Behaviour, IOverlay
{
    public const float ShowSeconds = 3f;
    private const int TopOrder = 29000;
    private const float CardWidth = 560;
    private const float CardHeight = 360;
    private const float Corner = 36;
    private const float Outline = 6;
    private const float CloseRadius = 30;
    private const float LanternRadius = 64;
    private const float TextMargin = 40;
    private const float TitleSize = 34;
    private const float OfferSize = 24;
    private const float TitleTop = 24;
    private const float OfferTop = 240;
    private const float TextHeight = 44;

    // Room for two lines: the offer reads at its size in every language rather than shrink onto one.
    private const float OfferHeight = 64;
    private const float LanternDrop = 22;
    private const float BarRise = 42;

    public const string TitleKey = "advert_title";
    public const string GoldOfferKey = "advert_offer_gold";
    public const string ContinueOfferKey = "advert_offer_continue";
    public const string TicketOfferKey = "advert_offer_ticket";
    public const string NoOfferKey = "advert_offer_none";

    private static readonly SKColor Veil = new(0x2A, 0x20, 0x36, 0xC0);
    private static readonly SKColor Plum = SKColor.Parse("#3C2846");
    private static readonly SKColor Cream = SKColor.Parse("#FFF4DC");
    private static readonly SKColor Gold = SKColor.Parse("#FFC93C");
    private static readonly SKColor Coral = SKColor.Parse("#F2665E");
    private static readonly SKColor Teal = SKColor.Parse("#2FA8A0");
    private static readonly SKColor Dusk = SKColor.Parse("#5B4B8A");

    private readonly TextLayout layout = new();
    private CardAdvert? advert;
    private float elapsed;
    /// <summary>
    /// Set by End and not reset, so a card serves one showing. It hides the card and stops its
    /// updates even while the object still awaits destruction.
    /// </summary>
    private bool done;
    private string title = "";
    private string offer = "";

    public bool IsVisible => IsActiveAndEnabled && !done;

    public int OverlayOrder => TopOrder;

    public Camera? OverlayCamera => null;

    /// <summary>
    /// Seconds left, held at zero because the last frame usually carries elapsed a little past
    /// ShowSeconds.
    /// </summary>
    public float Remaining => Math.Max(0, ShowSeconds - elapsed);

    /// <summary>Where the close button sits, in screen pixels from the top left.</summary>
    public static Vector2 CloseButtonCentre => new((Screen.Width + CardWidth) / 2 - CloseRadius - 14, ((Screen.Height - CardHeight) / 2) + CloseRadius + 14);

    /// <summary>
    /// Prepares the card for one advert. The texts are looked up here once, so a language change
    /// during the three seconds does not alter them.
    /// </summary>
    internal void Begin(CardAdvert shown)
    {
        advert = shown;
        title = Popups.Stage.StagePopupText.Localised(TitleKey);
        // The reward number fills the offer's placeholder; a text without a placeholder ignores
        // the argument and stays as it is.
        offer = string.Format(System.Globalization.CultureInfo.InvariantCulture, Popups.Stage.StagePopupText.Localised(OfferKey(shown.UnitId)), Global._lobbyReword);
        SoundPlayer.Of(World).MuteAll();
        World.Input.Take(this);
    }

    /// <summary>What the slot that shows this advert pays for watching it to the end.</summary>
    public static string OfferKey(string unitId)
    {
        if (!AdManager.Exists)
        {
            return NoOfferKey;
        }
        var slots = AdManager.Instance;
        // The slots are compared in this order, so if two shared a unit id the earlier one would
        // name the offer.
        return unitId == slots.unitID_Lobby ? GoldOfferKey
            : unitId == slots.unitID_Continue ? ContinueOfferKey
            : unitId == slots.unitID_Ticket ? TicketOfferKey
            : NoOfferKey;
    }

    /// <summary>The shown texts: the card's name and what watching it gives.</summary>
    public (string Title, string Offer) Texts => (title, offer);

    /// <summary>Closes before the time is up: no reward.</summary>
    public void CloseEarly() => End(watched: false);

    /// <summary>
    /// Paints from back to front, so the order of calls is the stacking order: veil, card, texts,
    /// lantern, bar, close button.
    /// </summary>
    public void DrawOverlay(DrawContext context)
    {
        var canvas = context.Canvas;
        canvas.DrawRect(0, 0, Screen.Width, Screen.Height, Paints.Fill(Veil));
        var card = SKRect.Create((Screen.Width - CardWidth) / 2, (Screen.Height - CardHeight) / 2, CardWidth, CardHeight);
        DrawRounded(canvas, card, Cream);
        DrawLine(canvas, title, card, TitleTop, TitleSize, TextHeight, wrap: false);
        DrawLine(canvas, offer, card, OfferTop, OfferSize, OfferHeight, wrap: true);
        var centre = new SKPoint(card.MidX, card.MidY - LanternDrop);
        // The glow's alpha climbs with time from 60 to 180, which stays inside a byte because
        // Progress does not exceed 1.
        canvas.DrawCircle(centre, LanternRadius + 18, Paints.Fill(Gold.WithAlpha((byte)(60 + (120 * Progress)))));
        DrawDisc(canvas, centre, LanternRadius, Dusk);
        // The fill grows upwards from the lantern's bottom: at half time it is 64 high and its top
        // edge lies on the centre.
        var fill = SKRect.Create(centre.X - LanternRadius, centre.Y + LanternRadius - (2 * LanternRadius * Progress), 2 * LanternRadius, 2 * LanternRadius * Progress);
        canvas.Save();
        // Clipping turns the full gold disc into a level that rises. Save and Restore keep the
        // clip from cutting off the bar and button drawn afterwards.
        canvas.ClipRect(fill);
        // Half the outline is taken off the radius, 64 - 3 = 61, so the gold meets the inner edge
        // of the ring without painting over it.
        canvas.DrawCircle(centre, LanternRadius - Outline / 2, Paints.Fill(Gold));
        canvas.Restore();
        var bar = SKRect.Create(card.Left + 80, card.Bottom - BarRise, CardWidth - 160, 24);
        DrawRounded(canvas, bar, Cream);
        // The width does not drop below the bar's height, so the rounded ends keep their shape.
        // With a 400 wide bar the first 6 percent of the time shows as a 24 pixel dot.
        DrawRounded(canvas, SKRect.Create(bar.Left, bar.Top, Math.Max(bar.Height, bar.Width * Progress), bar.Height), Teal);
        var close = new SKPoint(CloseButtonCentre.X, CloseButtonCentre.Y);
        DrawDisc(canvas, close, CloseRadius, Coral);
        using var cross = new SKPaint { Color = Cream, StrokeWidth = Outline, IsStroke = true, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
        const float Arm = CloseRadius * 0.4f;
        canvas.DrawLine(close.X - Arm, close.Y - Arm, close.X + Arm, close.Y + Arm, cross);
        canvas.DrawLine(close.X + Arm, close.Y - Arm, close.X - Arm, close.Y + Arm, cross);
    }

    protected override void OnUpdate()
    {
        if (done)
        {
            return;
        }
        // Tested before time is added, so a close in the very frame that would complete the advert
        // still earns nothing.
        if (World.Input.KeyDownOf(this, Key.Escape) || ClosePressed())
        {
            CloseEarly();
            return;
        }
        elapsed += World.Time.Delta;
        if (elapsed >= ShowSeconds)
        {
            End(watched: true);
        }
    }

    // Gone by any other way, such as the world ending, it must still give the input back.
    protected override void OnDestroy() => World.Input.LetGo(this);

    /// <summary>
    /// Share of the time gone, from 0 to 1: 1.5 seconds gives 0.5. The cap keeps the fill and the
    /// bar inside their shapes.
    /// </summary>
    private float Progress => Math.Min(1, elapsed / ShowSeconds);

    /// <summary>
    /// True when a touch was lifted inside the button's circle this frame. Only the lifting point
    /// counts, not where the touch began.
    /// </summary>
    private bool ClosePressed()
    {
        foreach (var touch in World.Input.TouchesOf(this))
        {
            // Touches measure y from the bottom while the button's centre is measured from the
            // top, so y is flipped. On a 1080 high screen a touch at 676 becomes 404, the height
            // of the button's centre.
            var onScreen = new Vector2(touch.Position.X, Screen.Height - touch.Position.Y);
            if (touch.Phase == TouchPhase.Ended && Vector2.Distance(onScreen, CloseButtonCentre) <= CloseRadius)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The common end of both outcomes; the done check makes the advert report its result at most
    /// once.
    /// </summary>
    private void End(bool watched)
    {
        if (done)
        {
            return;
        }
        done = true;
        SoundPlayer.Of(World).RestoreMutes();
        World.Input.LetGo(this);
        Destroy(SceneObject);
        // Last on purpose: handlers of the advert's events run with the sound restored and the
        // input already released, so they can open something of their own.
        advert?.Finish(watched);
    }

    /// <summary>Centred text inside the card, shrunk until it fits its box.</summary>
    private void DrawLine(SKCanvas canvas, string text, SKRect card, float top, float size, float height, bool wrap)
    {
        var settings = new TextSettings(size, card.Width - (2 * TextMargin), height, Wrap: wrap, Alignment: Alignment.MiddleCenter, Bold: true);
        var parsed = RichText.Parse(text, rich: false);
        layout.Build(parsed, settings, size);
        // Steps down one unit at a time and stops at 12, half the offer's size, for the title too.
        // Text still too large at 12 is drawn at that size.
        while (!layout.Fits(settings) && size > OfferSize / 2)
        {
            size--;
            layout.Build(parsed, settings, size);
        }
        using var builder = new SKTextBlobBuilder();
        // A blob run holds a single font, so neighbouring glyphs of the same font are gathered
        // into one run. The inner loop takes at least the glyph at start, so the outer one moves
        // on.
        for (var start = 0; start < layout.GlyphCount;)
        {
            var font = layout.GlyphFont(start);
            var end = start;
            while (end < layout.GlyphCount && layout.GlyphFont(end) == font)
            {
                end++;
            }
            builder.AddPositionedRun(layout.Glyphs[start..end], font, layout.Positions[start..end]);
            start = end;
        }
        using var blob = builder.Build();
        // Empty text adds no runs, and the builder then gives null instead of a blob.
        if (blob is not null)
        {
            canvas.DrawText(blob, card.Left + TextMargin, card.Top + top, Paints.Fill(Plum));
        }
    }

    private static void DrawRounded(SKCanvas canvas, SKRect rect, SKColor fill)
    {
        // Capped at half the height so low shapes get round ends: the card keeps 36, the 24 high
        // bar gets 12.
        var radius = Math.Min(Corner, rect.Height / 2);
        canvas.DrawRoundRect(rect, radius, radius, Paints.Fill(fill));
        using var edge = new SKPaint { Color = Plum, StrokeWidth = Outline, IsStroke = true, IsAntialias = true };
        canvas.DrawRoundRect(rect, radius, radius, edge);
    }

    private static void DrawDisc(SKCanvas canvas, SKPoint centre, float radius, SKColor fill)
    {
        canvas.DrawCircle(centre, radius, Paints.Fill(fill));
        using var edge = new SKPaint { Color = Plum, StrokeWidth = Outline, IsStroke = true, IsAntialias = true };
        canvas.DrawCircle(centre, radius, edge);
    }
}

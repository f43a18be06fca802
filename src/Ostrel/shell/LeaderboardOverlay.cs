using System.Globalization;
using System.Numerics;
using Ostrel.Content;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Shell;

/// <summary>
/// The local leaderboard screen: over everything, a dimmed view with the best total, the player and the newest scores
/// with their dates, and a close control. It fades in and out, and takes every click while it is up, as the service's
/// own screen would on the phone.
/// </summary>
public static class LeaderboardOverlay
{
    /// <summary>The overlay's canvas object.</summary>
    public const string Name = "LeaderboardOverlay";

    /// <summary>Its close control.</summary>
    public const string CloseButtonName = "btn_LeaderboardClose";

    /// <summary>Rows of history shown, newest first.</summary>
    public const int Rows = 8;

    /// <summary>Between the game's panels (below) and the activity's own controls (above).</summary>
    private const int ScreenOrder = 8_000;

    private const float FadeSeconds = 0.15f;

    private static readonly Color Gold = new(0.93f, 0.78f, 0.45f);
    private static readonly Color Dim = new(0.78f, 0.76f, 0.72f);
    private static readonly Color PanelColor = new(0.11f, 0.115f, 0.13f);

    /// <summary>Shows the leaderboard <paramref name="leaderboardId"/>; one already up is replaced.</summary>
    /// <param name="record">What the leaderboard holds; null when it has no score yet.</param>
    /// <param name="player">The signed-in player's name, or null.</param>
    public static GameObject Show(World world, string leaderboardId, LocalGameServices.LeaderboardRecord? record, string? player)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Find(Name) is { } old)
        {
            old.SetActive(false);
            world.Destroy(old);
        }

        var texts = Localizer.Table(world);
        var canvas = UiFactory.CreateCanvas(world, Name, ScreenOrder);
        canvas.FitWholeReference = true;
        var group = canvas.GameObject.AddComponent<UiGroup>();
        var dim = UiFactory.CreateImage(canvas.Transform, "LeaderboardDim", new Color(0f, 0f, 0f, 0.72f));
        dim.Rect!.Stretch();

        var rim = UiFactory.CreateImage(canvas.Transform, "LeaderboardRim", Gold.WithAlpha(0.45f));
        rim.Rect!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(1044f, 864f));

        // opaque, so the menu's title does not show through the list
        var panel = UiFactory.CreateImage(canvas.Transform, "LeaderboardPanel", PanelColor);
        panel.Rect!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(1040f, 860f));
        var p = panel.Transform;

        Label(p, "LeaderboardTitle", texts.Lookup("LB_TITLE"), 54f, UiFactory.TextColor, new Vector2(0f, -34f), bold: true);
        var rule = UiFactory.CreateImage(p, "LeaderboardRule", UiFactory.AccentColor);
        rule.Rect!.Place(UiAnchor.Top, new Vector2(0f, -112f), new Vector2(520f, 4f));
        rule.RaycastTarget = false;
        Label(p, "LeaderboardPlayer", player ?? texts.Lookup("LB_NOT_SIGNED_IN"), 30f, Dim, new Vector2(0f, -128f));
        Label(p, "LeaderboardBestLabel", texts.Lookup("LB_BEST_TOTAL"), 28f, Dim, new Vector2(0f, -184f));
        var best = record?.Best;
        Label(p, "LeaderboardBest", best is null ? "-" : best.Score.ToString("N0", CultureInfo.InvariantCulture), 64f, Gold, new Vector2(0f, -222f), bold: true);

        var history = record?.History;
        if (history is null || history.Count == 0)
        {
            Label(p, "LeaderboardEmpty", texts.Lookup("LB_NO_SCORES"), 30f, Dim, new Vector2(0f, -360f));
        }
        else
        {
            for (var row = 0; row < Rows && row < history.Count; row++)
            {
                var entry = history[history.Count - 1 - row];
                var y = -310f - (row * 48f);
                var date = entry.Date.ToString("yyyy-MM-dd  HH:mm", CultureInfo.InvariantCulture);
                Label(p, "LeaderboardDate" + row, date, 28f, Dim, new Vector2(-200f, y), UiTextAlign.MiddleLeft, 480f);
                Label(p, "LeaderboardScore" + row, entry.Score.ToString("N0", CultureInfo.InvariantCulture), 28f, UiFactory.TextColor, new Vector2(230f, y), UiTextAlign.MiddleRight, 300f);
            }
        }

        var close = GameUi.Button(world, p, CloseButtonName, texts.Lookup("LB_CLOSE"), new Vector2(300f, 84f));
        close.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 34f), new Vector2(300f, 84f));
        var fader = canvas.GameObject.AddComponent<Fader>();
        fader.Group = group;
        close.Clicked += fader.Close;
        world.Log.Info($"Leaderboard '{leaderboardId}' shown: best {(best is null ? "none" : best.Score.ToString(CultureInfo.InvariantCulture))}, {history?.Count ?? 0} scores");
        return canvas.GameObject;
    }

    private static void Label(Transform parent, string name, string text, float size, Color color, Vector2 fromTop,
        UiTextAlign align = UiTextAlign.MiddleCenter, float width = 960f, bool bold = false)
    {
        var label = UiFactory.CreateText(parent, name, text, size, align);
        label.Color = color;
        label.Bold = bold;
        label.WordWrap = false;
        label.BestFit = true;
        label.ShadowOffset = new Vector2(0f, -2f);
        label.RaycastTarget = false;
        label.Rect!.Place(UiAnchor.Top, fromTop, new Vector2(width, size * 1.4f));
    }

    /// <summary>Closes the overlay if it is up (the back key does this); true when there was one to close.</summary>
    public static bool CloseIfShown(World world)
    {
        var fader = world.Find(Name)?.GetComponent<Fader>();
        if (fader is null)
        {
            return false;
        }

        fader.Close();
        return true;
    }

    /// <summary>Fades the overlay in, and out again before it goes when closed.</summary>
    private sealed class Fader : Behaviour
    {
        private float shown;
        private bool closing;

        public UiGroup? Group { get; set; }

        public void Close()
        {
            closing = true;
            if (Group is not null)
            {
                // clicks go to the game again as soon as the player has asked to leave
                Group.BlocksRaycasts = false;
            }
        }

        protected override void OnEnabled() => Apply();

        protected override void OnFrame()
        {
            var step = World.Time.UnscaledDeltaTime / FadeSeconds;
            shown = Math.Clamp(shown + (closing ? -step : step), 0f, 1f);
            Apply();
            if (closing && shown <= 0f)
            {
                World.Destroy(GameObject);
            }
        }

        private void Apply()
        {
            if (Group is not null)
            {
                Group.Alpha = shown;
            }
        }
    }
}

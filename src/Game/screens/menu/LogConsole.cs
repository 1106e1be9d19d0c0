using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The in-game log console: a scroll list of the log's latest lines, opened with the backquote key once the
/// developer panel has allowed its popup. Its lines are read when it opens, not every frame.
/// </summary>
public class LogConsole : Component
{
    /// <summary>Whether the backquote key opens the console (the developer panel's reporter switch).</summary>
    public static bool IsPopupEnabled
    {
        get => popupEnabled.Value;
        set => popupEnabled.Value = value;
    }

    private static readonly EngineLocal<bool> popupEnabled = new();

    public SceneObject? Popup;
    public UIText? Lines;
    public RectTransform? Content;

    /// <summary>Lines shown, the latest last.</summary>
    public int MaxLines = 120;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Backquote)) return;
        if (Popup != null && Popup.ActiveSelf) Popup.SetActive(false);
        else if (IsPopupEnabled) Open();
    }

    public virtual void Open()
    {
        if (Popup == null) return;
        Popup.SetActive(true);
        if (Lines == null) return;
        var recent = Log.Recent();
        int from = Math.Max(0, recent.Count - MaxLines);
        var sb = new System.Text.StringBuilder();
        for (int i = from; i < recent.Count; i++)
        {
            var e = recent[i];
            sb.Append(e.Time.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(e.Text).Append('\n');
        }
        Lines.Text = sb.ToString();
        if (Content != null) Content.SizeDelta = new System.Numerics.Vector2(Content.SizeDelta.X, 26f * (recent.Count - from) + 20f);
    }
}

using System.Globalization;
using System.Text;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Writes what the screen shows to the log whenever it changes: the texts drawn and the buttons that can be
/// pressed, with their centres in window pixels. End-to-end tests read it to know where to click.
/// </summary>
sealed class ScreenTrace : Component
{
    readonly List<Engine.Button> buttons = new();
    readonly StringBuilder line = new();
    string last = "";
    int frame;

    public DrawList? Frame;

    protected override void LateUpdate()
    {
        if (++frame % 6 != 0) return;
        line.Clear();
        line.Append("Screen: texts [");
        var scene = GameObject.Scene;
        var first = true;
        foreach (var text in Frame?.Texts() ?? [])
        {
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (!first) line.Append(" | ");
            line.Append(text.Replace('\n', ' '));
            first = false;
        }
        line.Append("] buttons [");
        buttons.Clear();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(buttons);
        first = true;
        foreach (var button in buttons)
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            var center = RectLayout.ScreenBounds(button.Transform).Center;
            if (!first) line.Append(", ");
            line.Append(button.Name).Append('@')
                .Append(((int)center.X).ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(((int)center.Y).ToString(CultureInfo.InvariantCulture));
            first = false;
        }
        line.Append(']');
        var now = line.ToString();
        if (now == last) return;
        last = now;
        Log.Write(now);
    }
}

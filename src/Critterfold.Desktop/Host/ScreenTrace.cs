using System.Globalization;
using System.Text;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Writes what the screen shows to the log whenever it changes: the texts drawn, the buttons that can be
/// pressed and the board's lanes, with their centres in window pixels. End-to-end tests read it to know where
/// to click. It also logs what is heard as it starts ("Sound: Pickup", with or without a sound device), each
/// tap the board turns down ("Refused: lane 3") and the music going on and off ("Music: on").
/// </summary>
sealed class ScreenTrace : Component
{
    readonly List<Button> buttons = new();
    readonly StringBuilder line = new();
    string last = "";
    int frame;

    public DrawList? Frame;

    GameController? board;

    protected override void Start()
    {
        GameObject.Scene.Audio.Started += LogSound;
        board = GameManager.Instance.gameController;
        if (board != null) board.Refused += LogRefused;
        MusicPlayer.Instance.Changed += LogMusic;
    }

    protected override void OnDestroy()
    {
        GameObject.Scene.Audio.Started -= LogSound;
        if (board != null) board.Refused -= LogRefused;
        MusicPlayer.Instance.Changed -= LogMusic;
    }

    static void LogSound(AudioClip clip) => Log.Write("Sound: " + clip.Name);

    static void LogRefused(LaneComponent lane) =>
        Log.Write("Refused: lane " + (lane.Index + 1).ToString(CultureInfo.InvariantCulture));

    static void LogMusic(bool on) => Log.Write(on ? "Music: on" : "Music: off");

    /// <summary>Each lane of the board by its number (1 first), at the middle of its tap area.</summary>
    void AppendLanes()
    {
        if (Camera.Main is not { } camera || GameManager.Instance.gameController is not { } board) return;
        for (var i = 0; i < board.Lanes.Count; i++)
        {
            var center = camera.WorldToScreen(board.Lanes[i].Transform.Position);
            if (i > 0) line.Append(", ");
            line.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append('@');
            AppendPoint(center);
        }
    }

    void AppendPoint(System.Numerics.Vector2 point) =>
        line.Append(((int)point.X).ToString(CultureInfo.InvariantCulture)).Append(',').Append(((int)point.Y).ToString(CultureInfo.InvariantCulture));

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
            line.Append(button.Name).Append('@');
            AppendPoint(center);
            first = false;
        }
        line.Append("] lanes [");
        AppendLanes();
        line.Append(']');
        var now = line.ToString();
        if (now == last) return;
        last = now;
        Log.Write(now);
    }
}

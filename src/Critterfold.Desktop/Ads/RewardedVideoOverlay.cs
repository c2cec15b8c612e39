using Critterfold.Engine;

namespace Critterfold.Desktop.Ads;

/// <summary>
/// The simulated rewarded video: a canvas over the whole window that takes every tap while it shows. It plays
/// <see cref="Length"/> seconds of real time (a frozen game clock must not stop it) with a countdown, and has a
/// close button from the first frame: closing before the countdown ends earns nothing; once it ends the button
/// reads as done. It tells its <see cref="Listener"/> when the video starts, completes and closes.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const float Length = 5f;

    public IRewardedVideoListener? Listener;
    public RewardedVideoScene? Scene;
    public Text? Countdown;
    public Text? Tagline;
    public RectTransform? Progress;
    public Image? CloseBackground;
    public Image? CloseIcon;
    public Text? CloseCaption;
    public UIButton? CloseButton;
    /// <summary>
    /// The overlay's keyboard layer. While the countdown runs it has no default button, so an Enter meant for the
    /// offer's Watch cannot give the reward up (Tab still reaches Close); once the button reads Done, Done is the default.
    /// </summary>
    public FocusLayer? FocusLayer;

    /// <summary>
    /// Set by the host: readies off screen everything the video draws (through <see cref="Rehearse"/>); true once
    /// it is ready. The network opens no video before, so nothing is painted or laid out while one plays.
    /// </summary>
    public Func<bool>? Prepare;

    /// <summary>Told first when the overlay goes, before it hides and before its listener hears of it (the host's video measurement ends there).</summary>
    public Action? Closing;

    public static readonly Sprite CloseSprite = Sprites.Ui.ButtonGray;
    public static readonly Sprite DoneSprite = Sprites.Ui.ButtonGreen;
    static readonly Sprite CloseIconSprite = Sprites.Icons.Close;
    static readonly Sprite DoneIconSprite = Sprites.Icons.Check;
    public const string CloseText = "Close";
    public const string DoneText = "Done";
    public const string EarnedText = "Reward earned!";
    public const string WatchText = "Watch to the end for your reward";
    public const string BackText = "Tap Done to go back to the game";

    static readonly string[] CountdownTexts =
        Enumerable.Range(0, (int)Length + 1).Select(s => $"Reward in {s}").ToArray();

    float elapsed;
    float? closesItselfAt;
    bool started;
    bool completed;

    /// <summary>Playing or waiting to be closed.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Seconds of the video played so far.</summary>
    public float Elapsed => elapsed;

    /// <summary>Nothing advances while the app is in the background.</summary>
    public bool Paused { get; set; }

    protected override void Awake() => CloseButton?.OnClick.AddListener(Close);

    /// <summary>Opens the overlay at the video's first frame; with <paramref name="closesItselfAfter"/> it goes away by itself then, unrewarded.</summary>
    public void Show(float? closesItselfAfter = null)
    {
        elapsed = 0;
        started = false;
        completed = false;
        closesItselfAt = closesItselfAfter;
        SetClose(CloseSprite, CloseIconSprite, CloseText);
        if (FocusLayer != null) FocusLayer.DefaultButton = null;
        if (Tagline != null) Tagline.Value = WatchText;
        ShowCountdown();
        Scene?.Rewind();
        GameObject.SetActive(true);
    }

    /// <summary>Everything the video draws is ready (painted at its drawn size, its texts laid out).</summary>
    public bool Ready => Prepare?.Invoke() ?? true;

    /// <summary>
    /// Poses each look the video will have, calling <paramref name="list"/> with it on screen: every second's star
    /// under its countdown, then the end with its Done; hidden again after. Nothing is told to the listener.
    /// </summary>
    public void Rehearse(Action list)
    {
        if (IsShowing) return;
        Show();
        for (var second = 0; second < (int)Length; second++)
        {
            // Halfway through its second the star stands at its full size.
            elapsed = second + 0.5f;
            Scene?.Pose(elapsed);
            ShowCountdown();
            list();
        }
        elapsed = Length + 0.5f;
        Complete();
        Scene?.Pose(elapsed);
        ShowCountdown();
        list();
        GameObject.SetActive(false);
        elapsed = 0;
        completed = false;
    }

    protected override void Update()
    {
        if (Paused) return;
        if (!started)
        {
            started = true;
            Listener?.VideoStarted();
            return;
        }
        elapsed += GameObject.Scene.Time.UnscaledDeltaTime;
        Scene?.Pose(elapsed);
        if (closesItselfAt is { } end && elapsed >= end && !completed)
        {
            Hide();
            return;
        }
        if (!completed && elapsed >= Length)
        {
            Complete();
            Listener?.VideoCompleted();
        }
        ShowCountdown();
    }

    /// <summary>The countdown has run out: the button reads Done, and is the default.</summary>
    void Complete()
    {
        completed = true;
        SetClose(DoneSprite, DoneIconSprite, DoneText);
        if (FocusLayer != null) FocusLayer.DefaultButton = CloseButton;
        if (Tagline != null) Tagline.Value = BackText;
    }

    void ShowCountdown()
    {
        var progress = Math.Clamp(elapsed / Length, 0, 1);
        if (Countdown != null)
        {
            var text = completed ? EarnedText : CountdownTexts[(int)MathF.Ceiling(Length - Math.Min(elapsed, Length))];
            if (!ReferenceEquals(Countdown.Value, text)) Countdown.Value = text;
        }
        if (Progress != null) Progress.AnchorMax = Progress.AnchorMax with { X = progress };
    }

    void SetClose(Sprite background, Sprite icon, string caption)
    {
        if (CloseBackground != null) CloseBackground.Sprite = background;
        if (CloseIcon != null) CloseIcon.Sprite = icon;
        if (CloseCaption != null) CloseCaption.Value = caption;
    }

    /// <summary>The player's close: earned when the countdown had run out.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        Hide();
    }

    void Hide()
    {
        Closing?.Invoke();
        GameObject.SetActive(false);
        Listener?.VideoClosed(completed);
    }
}

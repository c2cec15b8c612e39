namespace Critterfold.Desktop.Ads;

/// <summary>How the desktop's ad network behaves, chosen with <c>--ads</c> to try every path of the game's ad code.</summary>
public enum AdsBehaviour
{
    /// <summary>A video is ready a moment after start; watching it to the end earns the reward, before the close.</summary>
    Ready,

    /// <summary>As <see cref="Ready"/>, but the reward arrives shortly after the video has closed.</summary>
    LateReward,

    /// <summary>No video is ever ready.</summary>
    None,

    /// <summary>A video is ready, but showing it fails.</summary>
    Fail,

    /// <summary>A video is ready, but it closes by itself before the end, with no reward.</summary>
    Cancel,

    /// <summary>A video is ready, but a request to show it is taken and never answered: no open, no failure.</summary>
    Hang,
}

namespace Critterfold.Desktop.Ads;

/// <summary>What the rewarded-video overlay tells the network that showed it.</summary>
public interface IRewardedVideoListener
{
    /// <summary>The first frame of the video is on screen.</summary>
    void VideoStarted();

    /// <summary>The countdown ran out: the video was watched to its end.</summary>
    void VideoCompleted();

    /// <summary>The overlay has gone, closed by the player or by itself; <paramref name="completed"/> when it had been watched to its end.</summary>
    void VideoClosed(bool completed);
}

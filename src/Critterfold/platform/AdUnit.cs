namespace Critterfold;

/// <summary>The kinds of ad the ad-mediation service can start and show.</summary>
public enum AdUnit { RewardedVideo, Interstitial, Banner, Offerwall }

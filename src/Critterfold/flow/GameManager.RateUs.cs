using Critterfold.Engine;

namespace Critterfold;

public sealed partial class GameManager
{
    /// <summary>The rate-us question comes with the Next of every this many completions in a run.</summary>
    public const int RateUsEvery = 10;

    public InAppReview? inAppReview;

    /// <summary>Opens the rate-us dialog at every tenth completion of this run, until the player has chosen love-it.</summary>
    void OfferRating()
    {
        if (userData.rated || levelPassedNumber <= 0 || levelPassedNumber % RateUsEvery != 0) return;
        UIManager.Get<UIRateUs>()?.Show();
    }

    /// <summary>Love-it: the player counts as having rated from now on (saved with the record), then the store's form is asked for.</summary>
    public void RateUs()
    {
        userData.rated = true;
        Log.Write("The player chose to rate the game.");
        inAppReview?.Review(null, null);
    }
}

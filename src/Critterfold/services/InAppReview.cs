using System.Collections;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Asks the store to show its rating form inside the game, in two steps that end later (request a form, then
/// launch it), and reports the outcome through optional callbacks. A service that fails or throws ends the
/// attempt quietly: the player's choice was recorded before it started.
/// </summary>
public sealed class InAppReview : Component
{
    public const string ServiceName = "store review";
    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>The store's review service; <see cref="AbsentStoreReview"/> where there is none.</summary>
    public IStoreReview Service = new AbsentStoreReview();
    public IReviewManager? ReviewManager;
    public ReviewInfo? PlayReviewInfo;
    /// <summary>The store's identifier of the app, set in the scene; the store link uses the app's own identifier.</summary>
    public string AppID = "";

    /// <summary>Starts one review attempt and returns at once; <paramref name="complete"/> or <paramref name="error"/> runs when it ends.</summary>
    public void Review(Action? complete, Action? error) => StartRoutine(RequestReview(complete, error));

    /// <summary>Opens the game's page in the store app.</summary>
    public void OpenReviewUrl() => Application.OpenUrl(StoreLinkPrefix + Application.Identifier);

    IEnumerator RequestReview(Action? complete, Action? error)
    {
        ReviewManager = ServiceCalls.Run(ServiceName, () => Service.CreateManager(), null);
        var manager = ReviewManager;
        var request = ServiceCalls.Run(ServiceName, () => manager?.RequestReviewFlow(), null);
        if (request == null)
        {
            Fail("request", ReviewErrorCode.ErrorRequestingFlow, error);
            yield break;
        }
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError || request.Result is not { } info)
        {
            Fail("request", request.Error == ReviewErrorCode.NoError ? ReviewErrorCode.ErrorRequestingFlow : request.Error, error);
            yield break;
        }

        PlayReviewInfo = info;
        // The manager stored last: a second attempt started meanwhile may have replaced it.
        var launch = ServiceCalls.Run(ServiceName, () => ReviewManager?.LaunchReviewFlow(info), null);
        if (launch != null) while (!launch.IsDone) yield return null;
        PlayReviewInfo = null;
        if (launch == null || launch.Error != ReviewErrorCode.NoError)
        {
            Fail("launch", launch?.Error ?? ReviewErrorCode.ErrorLaunchingFlow, error);
            yield break;
        }
        Log.Write("In-app review: the store's form was shown.");
        complete?.Invoke();
        yield return null;
    }

    static void Fail(string step, ReviewErrorCode code, Action? error)
    {
        Log.Write($"In-app review: the {step} step failed ({code}).");
        error?.Invoke();
    }
}

namespace Critterfold;

/// <summary>Values the flow and the screens share.</summary>
public static class Constant
{
    public const int MAX_LEVEL = 400;

    /// <summary>The product's name as players see it (the reminder's title).</summary>
    public const string PRODUCT_TITLE = "Critterfold";

    /// <summary>Settings of the build: where players send feedback and read the privacy policy.</summary>
    public static string FEEDBACK_URL { get; set; } = "mailto:hello@critterfold.games?subject=Critterfold%20feedback";
    public static string PRIVACY_POLICY_URL { get; set; } = "https://critterfold.games/privacy";
    public static string TERMS_OF_SERVICE_URL { get; set; } = "";

    public static readonly string[] NOTIFICATIONS =
    [
        "Rabbit: help help !!",
        "We already miss you :(",
        "New pet, new level for this week.",
        "Puppy: well well, I know you can't bet us.",
    ];
}

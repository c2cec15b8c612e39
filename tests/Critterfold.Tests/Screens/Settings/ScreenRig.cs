using System.Numerics;
using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Settings;

/// <summary>Ways into the settings, age and terms screens of a running game.</summary>
internal static class ScreenRig
{
    public static UISettings OpenSettings(this FlowRig rig)
    {
        var settings = UIManager.Get<UISettings>()!;
        settings.Show();
        rig.Host.Step();
        return settings;
    }

    public static UITermsUpdated OpenTerms(this FlowRig rig, Action? accept)
    {
        var terms = UIManager.Get<UITermsUpdated>()!;
        terms.Open(accept);
        rig.Host.Step();
        return terms;
    }

    /// <summary>Presses pad keys in turn: a digit, or 'x' for delete.</summary>
    public static void Type(this FlowRig rig, UIAgeGate gate, char key) =>
        rig.Click(key == 'x' ? gate.buttonDelete! : gate.buttonNumbers[key - '0']);

    /// <summary>Taps the top edge of the window, where no dialog reaches: the backdrop, when one is up.</summary>
    public static void TapBeside(this FlowRig rig) => rig.Host.Tap(new Vector2(rig.Host.Scene.ScreenWidth / 2f, 10));

    public static bool TrackingLimited(this FlowRig rig) =>
        rig.Host.Scene.Service<IAnalyticsSwitches>()?.LimitUserTracking ?? false;
}

using System.Collections;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Tells the player the device is offline. Retry hides itself behind a reconnecting indicator and checks the
/// network once a second, for at most <see cref="connectTimeOut"/> waits: found, the screen closes; not found,
/// Retry comes back. The close button leaves at any time, ending an attempt that is running, so an optional
/// video never locks the player out of the game.
/// </summary>
public class UINetworkFailure : UIBase
{
    public override bool ManualClose => true;
    public override bool UseBehindPanel => true;
    public override bool DestroyOnClose => false;

    public UIButton? buttonRetry;
    public UIButton? buttonClose;
    /// <summary>The reconnecting indicator, shown while an attempt runs.</summary>
    public GameObject? reconnect;
    /// <summary>The most one-second waits one attempt makes before giving up.</summary>
    public int connectTimeOut = 10;

    Routine? attempt;
    int connectTime;

    /// <summary>An attempt is checking the network.</summary>
    public bool IsReconnecting => attempt is { IsDone: false };

    protected override void Start()
    {
        buttonRetry?.OnClick.AddListener(ButtonRetry);
        buttonClose?.OnClick.AddListener(Hide);
    }

    /// <summary>Opens in the idle look, whatever the last attempt left behind.</summary>
    public override void Show()
    {
        StopAttempt();
        RetryButtonEnable(true);
        base.Show();
    }

    public override void Hide()
    {
        StopAttempt();
        base.Hide();
    }

    public void ButtonRetry()
    {
        if (IsReconnecting) return;
        RetryButtonEnable(false);
        attempt = StartRoutine(Reconnecting());
    }

    IEnumerator Reconnecting()
    {
        connectTime = 0;
        var wait = new WaitForSecondsRealtime(1f);
        var connected = HasNetworkConnected();
        while (!connected && connectTime < connectTimeOut)
        {
            yield return wait;
            connectTime++;
            connected = HasNetworkConnected();
        }
        attempt = null;
        if (connected)
        {
            Log.Write("The network is back; the offline notice closes.");
            Hide();
        }
        else RetryButtonEnable(true);
    }

    public static bool HasNetworkConnected() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Idle (true): Retry shows. Reconnecting (false): the indicator shows instead.</summary>
    public void RetryButtonEnable(bool enable)
    {
        buttonRetry?.GameObject.SetActive(enable);
        reconnect?.SetActive(!enable);
    }

    void StopAttempt()
    {
        StopRoutine(attempt);
        attempt = null;
    }
}

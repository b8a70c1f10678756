using Engine;
using OverSeaSDK;

namespace Game.Widgets;

/// <summary>
/// The open and close of a modal pop-up: a short touch lock so the tap that opened or closed it reaches nothing
/// else, the window's pop-in or pop-out, and, while at least one taking part is open, the host's native advert in
/// place of its banner. Each window counts once however often it is opened or closed, and the count never goes
/// below 0, so a second tap during a long pop-out cannot upset the swap for the rest of the run.
/// </summary>
public sealed class UIAlertOpen : Behaviour
{
    public const float LockTime = 0.2f;
    public const int NativeAdSize = 200;

    /// <summary>This pop-up takes part in the swap of the native advert for the banner.</summary>
    public bool IsShowNativeAd = true;

    /// <summary>Open pop-ups taking part in the swap, over the whole run.</summary>
    public static int mNavativeAdDialogNums;

    // Whether this window is among the counted ones: set by its open, cleared by its close.
    private bool mIsCounted;

    /// <summary>Shows the native advert when this is the first counted pop-up, locks touch and pops the window in.</summary>
    public void Open()
    {
        if (IsShowNativeAd && !mIsCounted)
        {
            if (mNavativeAdDialogNums == 0)
            {
                var sdk = OverSeaSDKManager.I;
                sdk.ShowNative(NativeAdSize);
                sdk.DestroyBanner();
            }
            mNavativeAdDialogNums++;
            mIsCounted = true;
        }
        LockTouch();
        GetComponent<UIPopAnimate>()?.PopStart();
    }

    /// <summary>
    /// Brings the banner back when this was the last counted pop-up, locks touch and pops the window out;
    /// <paramref name="call"/> runs when it is out (none clears a callback left from before). A window without a
    /// pop-out is hidden and <paramref name="call"/> runs at once.
    /// </summary>
    public void Close(Action? call)
    {
        // The window's own count goes, whatever its setting says now: only what was counted is uncounted.
        if (mIsCounted)
        {
            mIsCounted = false;
            mNavativeAdDialogNums = Math.Max(0, mNavativeAdDialogNums - 1);
            if (mNavativeAdDialogNums == 0)
            {
                var sdk = OverSeaSDKManager.I;
                sdk.DestroyNative();
                sdk.showBanner();
            }
        }
        LockTouch();
        if (GetComponent<UIPopAnimate>() is { } pop)
        {
            pop.PopEnd(call);
            return;
        }
        gameObject.SetActive(false);
        Hook.Safe(call, $"UIAlertOpen close callback on '{name}'");
    }

    private void LockTouch()
    {
        if (UIManager.Instance is { } host && host.Alive()) host.LockUserTouch(LockTime);
        else Debug.LogWarning($"UIAlertOpen on '{name}': no window host to lock the touch.");
    }
}

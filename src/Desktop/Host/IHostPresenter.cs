namespace Desktop.Host;

/// <summary>How the desktop host shows its adverts and pages: in the window, or not at all in scripted tests.</summary>
public interface IHostPresenter
{
    /// <summary>Shows a rewarded video; <paramref name="finished"/> gets true when watched to the end, false when closed early.</summary>
    void ShowRewardedVideo(float seconds, Action<bool> finished);

    /// <summary>Cancels a video being shown (its callback is not called).</summary>
    void CancelVideo();

    void ShowInterstitial(Action closed);

    /// <summary>A full page of the host (cash, withdrawal, offer wall, dialogs) with a close button.</summary>
    void ShowPage(string title, string body, Action closed);

    void SetBanner(bool visible);

    void SetNative(bool visible, int size);
}

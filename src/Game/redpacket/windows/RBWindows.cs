using Engine;
using Game.Widgets;

namespace RBSDKWrapper;

/// <summary>The open and close steps every red-bag window shares.</summary>
public static class RBWindows
{
    /// <summary>Pops the window out (hiding it when it has no pop-out); <paramref name="call"/> runs once it is out.</summary>
    public static void Close(Behaviour window, Action? call)
    {
        if (window.GetComponent<UIAlertOpen>() is { } alert)
        {
            alert.Close(call);
            return;
        }
        window.gameObject.SetActive(false);
        call?.Invoke();
    }

    /// <summary>Shows and plays the ring of particles round an open button.</summary>
    public static void PlayClickRing(GameObject? ring)
    {
        if (ring is null) return;
        ring.SetActive(true);
        if (ring.GetComponent<RBBhvParticle>() is { } rb) rb.Play("");
        else ring.GetComponent<BhvParticle>()?.Play("");
    }
}

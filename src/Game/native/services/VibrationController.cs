using System.Collections;
using Engine;
using LumoUtils;

namespace LumoNative.Vibrations;

/// <summary>
/// Drives the device's haptics behind a saved on/off switch ("_ctrl_vibrate": 1 on, 0 off). The first start
/// switches it on only where light haptics feel right (not on an iPad, not before the iPhone 8); a saved choice is
/// kept from then on. The desktop has no haptics: a haptic is only logged, and only in a development build.
/// </summary>
public class VibrationController : SingletonBehaviour<VibrationController>
{
    public const string VibrateKey = "_ctrl_vibrate";

    public bool canVibrate = true;

    protected override void Awake()
    {
        InitHaptics();
        if (!PlayerPrefs.HasKey(VibrateKey)) PlayerPrefs.SetInt(VibrateKey, IsSupportLightVibrate() ? 1 : 0);
        canVibrate = PlayerPrefs.GetInt(VibrateKey, 1) == 1;
    }

    public void Init() { }

    /// <summary>Whether the device's model (<see cref="SystemInfo.deviceModel"/>) takes light haptics.</summary>
    public bool IsSupportLightVibrate() => IsSupportLightVibrate(SystemInfo.deviceModel);

    /// <summary>
    /// No iPad; every model that is not an iPhone; an iPhone from model number 9 on ("iPhone10,3" yes,
    /// "iPhone8,1" no, unreadable numbers no).
    /// </summary>
    public static bool IsSupportLightVibrate(string model)
    {
        model ??= "";
        if (model.Contains("iPad", StringComparison.Ordinal)) return false;
        if (!model.Contains("iPhone", StringComparison.Ordinal)) return true;
        var comma = model.IndexOf(',');
        var head = (comma >= 0 ? model[..comma] : model).Replace("iPhone", "", StringComparison.Ordinal);
        return int.TryParse(head, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 9;
    }

    public void SetVibrate(bool enable)
    {
        canVibrate = enable;
        PlayerPrefs.SetInt(VibrateKey, enable ? 1 : 0);
    }

    /// <summary>One light impact, when both this switch and the player's shake switch are on.</summary>
    public void Impact()
    {
        if (canVibrate && AudioManager.Instance.canPlayerShake) PlayHaptic(HapticTypes.LightImpact);
    }

    /// <summary>One haptic of <paramref name="type"/>; only this switch counts.</summary>
    public void Haptic(HapticTypes type)
    {
        if (canVibrate) PlayHaptic(type);
    }

    public void DelayImpact(float delay) => Invoke(nameof(Impact), delay);

    public void ImpactSustain(float interval, float duration, float delay) =>
        StartCoroutine(ImpactSustainRoutine(interval, duration, delay));

    private IEnumerator ImpactSustainRoutine(float interval, float duration, float delay)
    {
        yield return new WaitForSeconds(delay);
        while (duration > 0f)
        {
            yield return new WaitForSeconds(interval);
            Impact();
            duration -= interval;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseHaptics();
    }

    // ---- the platform's haptics: none on the desktop ----

    private static void InitHaptics() { }

    private static void ReleaseHaptics() { }

    private static void PlayHaptic(HapticTypes type)
    {
        if (Debug.isDebugBuild) Debug.Log("VibrationController: " + type + " (no haptics on the desktop)");
    }
}

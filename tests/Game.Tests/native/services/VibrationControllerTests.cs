/*
 * Checks the vibration controller by counting the log lines it writes for each played haptic.
 * Those lines appear only in a debug build, so the flag is switched on before each test and
 * restored afterwards together with the device model. Delayed and sustained impacts run on engine
 * time, which the tests advance in steps, counting once before a beat is due and again after it.
 */
using Engine;
using Engine.Headless;
using LumoNative.Vibrations;
using LumoUtils;

namespace Game.Tests.Native.Services;

public sealed class VibrationControllerTests : IDisposable
{
    private const string Played = "VibrationController: ";
    private readonly Harness _h = new(0.01f);
    private readonly bool _wasDebug = Debug.isDebugBuild;

    public VibrationControllerTests() => Debug.isDebugBuild = true;

    public void Dispose()
    {
        SystemInfo.deviceModel = "";
        Debug.isDebugBuild = _wasDebug;
        _h.Dispose();
    }

    private int Plays(HapticTypes type) => _h.Log.Count(Played + type);

    /// <summary>
    /// A model that does not start like an Apple device is supported, even an empty one. Among
    /// iPhones the number before the comma decides: 9 and 10 pass, 8 fails, and a missing or
    /// unreadable number fails as well.
    /// </summary>
    [Theory]
    [InlineData("iPad8,1", false)]
    [InlineData("", true)]
    [InlineData("Pixel 7", true)]
    [InlineData("iPhone10,3", true)]
    [InlineData("iPhone9,1", true)]
    [InlineData("iPhone8,1", false)]
    [InlineData("iPhoneX,1", false)]
    [InlineData("iPhone", false)]
    public void LightHapticsFollowTheDeviceModel(string model, bool supported) =>
        Assert.Equal(supported, VibrationController.IsSupportLightVibrate(model));

    [Theory]
    [InlineData(null, "iPad8,1", 0)]
    [InlineData(null, "Pixel 7", 1)]
    [InlineData(0, "Pixel 7", 0)]
    [InlineData(1, "iPad8,1", 1)]
    public void TheFirstStartSavesTheDevicesAnswerAndASavedChoiceStays(int? saved, string model, int expected)
    {
        // The choice must be stored before Instance is first used, since the controller reads it
        // when it starts. With null the key stays absent, and the device model decides what is
        // saved.
        if (saved is { } s) PlayerPrefs.SetInt(VibrationController.VibrateKey, s);
        SystemInfo.deviceModel = model;
        var v = VibrationController.Instance;
        Assert.Equal(expected, PlayerPrefs.GetInt(VibrationController.VibrateKey, -1));
        Assert.Equal(expected == 1, v.canVibrate);

        // Setting the opposite value shows that a change is written to the preferences, and not
        // only held in memory.
        v.SetVibrate(expected != 1);
        Assert.Equal(expected == 1 ? 0 : 1, PlayerPrefs.GetInt(VibrationController.VibrateKey, -1));
    }

    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 0)]
    public void AnImpactNeedsBothSwitchesAndAHapticOnlyItsOwn(bool canVibrate, bool shake, int impacts, int haptics)
    {
        var v = VibrationController.Instance;
        v.canVibrate = canVibrate;
        // Impact needs this switch and canVibrate, while Haptic looks at canVibrate alone. With
        // true and false, the impact is dropped and the haptic still plays. Impact logs
        // LightImpact, so the two counts do not mix.
        AudioManager.Instance.canPlayerShake = shake;
        v.Impact();
        v.Haptic(HapticTypes.HeavyImpact);
        Assert.Equal(impacts, Plays(HapticTypes.LightImpact));
        Assert.Equal(haptics, Plays(HapticTypes.HeavyImpact));
    }

    [Fact]
    public void AReleaseBuildLogsNoHaptic()
    {
        Debug.isDebugBuild = false;
        VibrationController.Instance.Haptic(HapticTypes.Success);
        Assert.Equal(0, Plays(HapticTypes.Success));
    }

    [Fact]
    public void ADelayedImpactComesAfterItsDelay()
    {
        var v = VibrationController.Instance;
        v.canVibrate = true;
        AudioManager.Instance.canPlayerShake = true;
        v.DelayImpact(0.2f);
        // At 0.15 seconds the delay of 0.2 is still running; the next step brings the time to
        // 0.25.
        _h.StepSeconds(0.15f);
        Assert.Equal(0, Plays(HapticTypes.LightImpact));
        _h.StepSeconds(0.1f);
        Assert.Equal(1, Plays(HapticTypes.LightImpact));
    }

    [Theory]
    [InlineData(0.75f, 3)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void ASustainedImpactBeatsAtItsIntervalAfterTheDelay(float duration, int beats)
    {
        var v = VibrationController.Instance;
        v.canVibrate = true;
        AudioManager.Instance.canPlayerShake = true;
        // The arguments are interval, duration and delay. The first beat comes one interval after
        // the delay, at 0.5 + 0.25 = 0.75 seconds, and a duration of 0.75 holds 0.75 / 0.25 = 3
        // beats. A duration of zero or less gives none.
        v.ImpactSustain(0.25f, duration, 0.5f);
        _h.StepSeconds(0.7f);
        Assert.Equal(0, Plays(HapticTypes.LightImpact));
        _h.StepSeconds(0.1f);
        // At 0.8 seconds just the first beat is due, or none where the row expects none.
        Assert.Equal(Math.Min(1, beats), Plays(HapticTypes.LightImpact));
        _h.StepSeconds(1.5f);
        Assert.Equal(beats, Plays(HapticTypes.LightImpact));
    }
}

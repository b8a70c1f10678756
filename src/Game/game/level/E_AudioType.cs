/*
 * Gives callers the string keys they pass to the audio manager's Play; fixed sounds are constants,
 * while Combo builds its key from a picture number, so 3 gives "combo_3" in any culture.
 */
namespace Game;

/// <summary>
/// The game's sound names, as the audio manager plays them: effects from "audio/se/", the music from "audio/bgm/".
/// </summary>
public static class E_AudioType
{
    public const string Click = "click";
    public const string BombCross = "bombCross";
    public const string BombLine = "bombLine";
    /// <summary>
    /// Played once per full step of PutGroupInOrder: five tapped fruits at rate 1 play it five
    /// times, five swept at rate 2 only twice.
    /// </summary>
    public const string FruitDie = "fruitDie";
    public const string FruitDie1 = "fruitDie1";
    public const string JuiceUp = "juiceUp";
    public const string OverHeart = "overHeart";
    public const string OverLight = "overLight";
    /// <summary>
    /// Starts as each level-end trail leaves; OverLight follows when that trail lands.
    /// </summary>
    public const string LightFly = "lightFly";
    public const string PassLv = "passLv";
    public const string PopUp = "popUp";
    public const string PropBombCircle = "propBombCircle";
    public const string PropBombCircleBomb = "propBombCircleBomb";
    public const string PropKnife = "propKnife";
    public const string PropPosition = "propPosition";
    public const string PropRainbow = "propRainbow";
    public const string StarOk = "starOk";
    public const string SynthesisBomb = "synthesisBomb";
    public const string CoinFly = "CoinFly";
    public const string Fragmenttation = "fragmenttation";
    public const string IceBroken = "iceBroken";
    public const string JuicerBroken = "juicerBroken";
    public const string BoxOpen = "boxOpen";
    /// <summary>
    /// CheckGenerateFruitItem plays this before its early returns, so it sounds even when no fruit
    /// is dropped.
    /// </summary>
    public const string Drop = "Drop";
    public const string BGM = "bg";

    /// <summary>The combo banner's sound for banner picture <paramref name="index"/>.</summary>
    public static string Combo(int index) => "combo_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

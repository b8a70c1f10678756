/*
 * Fills one row of the ticker: Refresh loads the avatar by name and hands four random digits with
 * the amount to Message, which builds the coloured line.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>One announcement of the ticker: an avatar and "congratulations, 1***…… withdrew N 元".</summary>
public class UIMarqueeItem : Behaviour
{
    public Text? txtMsg;
    public Image? imgHeader;

    public void Refresh(string spName, int cents)
    {
        if (imgHeader is not null) imgHeader.sprite = Resources.Load<Sprite>("WxHeader/" + spName);
        if (txtMsg is not null) txtMsg.text = Message(Rng.Range(0, 9), Rng.Range(0, 9), Rng.Range(0, 9), Rng.Range(0, 9), cents);
    }

    /// <summary>
    /// Dividing by 100m keeps the fraction, and the format drops trailing zeros: 1250 cents gives
    /// 12.5 and 30000 gives 300.
    /// </summary>
    public static string Message(int d0, int d1, int d2, int d3, int cents) => string.Format(CultureInfo.InvariantCulture,
        "<color=#5E2800>恭喜</color>1***{0}{1}{2}{3}<color=#5E2800>提现</color><color=red>{4}元</color>",
        d0, d1, d2, d3, (cents / 100m).ToString("0.##", CultureInfo.InvariantCulture));
}

using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Greys out the texts under this object by painting them one grey, and gives each its own colour back after.
/// Texts listed in <see cref="exitGrayArr"/> are left out; the covered set and the colours are taken when the
/// component is created (active texts only).
/// </summary>
public class TextGray : Behaviour
{
    public static readonly Color Gray = new(171f / 255f, 171f / 255f, 171f / 255f, 1f);

    public Text?[] exitGrayArr = [];

    [NotInTemplates]
    public List<Text> txtGrayArr = [];

    [NotInTemplates]
    public Dictionary<int, Color> txtColorRecord = [];

    [NotInTemplates]
    public bool isGray
    {
        set
        {
            foreach (var t in txtGrayArr)
            {
                if (!t.Alive()) continue;
                if (value) t.color = Gray;
                else if (txtColorRecord.TryGetValue(t.GetInstanceID(), out var own)) t.color = own;
            }
        }
    }

    protected override void Awake()
    {
        var excluded = GrayGroup.Ids(exitGrayArr);
        foreach (var t in GetComponentsInChildren<Text>())
        {
            if (excluded.Contains(t.GetInstanceID())) continue;
            txtGrayArr.Add(t);
            txtColorRecord[t.GetInstanceID()] = t.color;
        }
        isGray = false;
    }
}

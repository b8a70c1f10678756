using Engine;
using Engine.Rendering;
using Game.Widgets;
using LumoEvents;

namespace Game;

/// <summary>
/// The HUD picture and counter of one cup: the fruit it wants, "X" and how many are still missing, and the badge
/// of a fruit new in this level. The picture stays hidden until the task tip's fruit lands on it.
/// </summary>
public class UICupItem : Behaviour
{
    public Engine.UI.Text? txtNum;
    public UIAtlasFrame? uIAtlasFrame;
    public GameObject? goNewTag;
    public int typeId = -1;

    [NotInTemplates] public Vector3 fruitOriginPos;
    [NotInTemplates] public Vector3 fruitOriginScale = Vector3.One;

    /// <summary>The pictures are the board's own fruit sprites.</summary>
    protected override void Awake()
    {
        if (uIAtlasFrame is { atlas: null } frame) frame.atlas = SpriteAtlasLoader.Load(FruitItem.FruitAtlas);
    }

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.Typed.CupDirty, CupDirty);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.Typed.CupDirty, CupDirty);

    public void Init(S_TaskInfo task)
    {
        typeId = task.typeId;
        if (uIAtlasFrame is not null) uIAtlasFrame.index = typeId;
        CupDirty(task);
        ActiveFruitItem(false);
        if (uIAtlasFrame is not null)
        {
            fruitOriginPos = uIAtlasFrame.transform.position;
            fruitOriginScale = uIAtlasFrame.transform.localScale;
        }
        goNewTag?.SetActive(App.ThemeCtrl.IsShowNewTag(typeId));
    }

    /// <summary>Only this cup's fruit changes its counter.</summary>
    public void CupDirty(S_TaskInfo task)
    {
        if (task.typeId != typeId) return;
        if (txtNum is not null) txtNum.text = UIGameValues.CupCountText(task.leftNum);
    }

    /// <summary>Shows or hides the picture and counter; showing plays the counter's dissolve in again.</summary>
    public void ActiveFruitItem(bool isActive)
    {
        uIAtlasFrame?.gameObject.SetActive(isActive);
        if (txtNum is null) return;
        txtNum.gameObject.SetActive(isActive);
        if (isActive) txtNum.GetComponent<Engine.Rendering.DissolveEffect>()?.Restart();
    }
}

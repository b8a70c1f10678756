using Engine;
using Engine.Rendering;
using Game.Widgets;

namespace Game;

/// <summary>One task of the task tip: the fruit's picture and how many the level wants.</summary>
public class UITaskItem : Behaviour
{
    public UIAtlasFrame? uIAtlasFrame;
    public Engine.UI.Text? txtFruitNum;

    /// <summary>The pictures are the board's own fruit sprites.</summary>
    protected override void Awake()
    {
        if (uIAtlasFrame is { atlas: null } frame) frame.atlas = SpriteAtlasLoader.Load(FruitItem.FruitAtlas);
    }

    public void Init(S_TaskInfo task)
    {
        if (uIAtlasFrame is not null)
        {
            uIAtlasFrame.index = task.typeId;
            uIAtlasFrame.gameObject.SetActive(true);
        }
        if (txtFruitNum is not null) txtFruitNum.text = UIGameValues.TaskNeedText(task.needNum);
    }
}

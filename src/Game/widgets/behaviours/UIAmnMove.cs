using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Slides to the right for ever, coming back in from the left once past the edge of the portrait view
/// (0.5625 is its 9:16 width-to-height ratio) plus its own width.
/// </summary>
public sealed class UIAmnMove : Behaviour
{
    private const float PortraitRatio = 0.5625f;

    public E_MoveType type;
    public float widthSelf = 1f;
    public float moveSpeed = 0.1f;
    public bool isRunOnLoad = true;
    public bool isAct;
    public float borderV;

    protected override void Start()
    {
        if (isRunOnLoad && type == E_MoveType.RepeatWithScreenWidth) Act_RepeatWithScreenWidth();
    }

    public void Act()
    {
        if (type == E_MoveType.RepeatWithScreenWidth) Act_RepeatWithScreenWidth();
    }

    public void Act_RepeatWithScreenWidth()
    {
        var cam = Camera.main;
        if (cam is null)
        {
            Debug.LogWarning($"UIAmnMove on '{name}': no main camera to measure the view by.");
            return;
        }
        borderV = cam.orthographicSize * PortraitRatio + widthSelf;
        isAct = true;
    }

    protected override void Update()
    {
        if (!isAct || type != E_MoveType.RepeatWithScreenWidth) return;
        var p = transform.position;
        p.X += moveSpeed * Time.deltaTime;
        if (p.X > borderV) p.X = -borderV;
        transform.position = p;
    }
}

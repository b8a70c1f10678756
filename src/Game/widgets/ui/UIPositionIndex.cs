using Engine;

namespace Game.Widgets;

/// <summary>
/// Moves a transform to one of <see cref="postions"/> (local), chosen by the index. An index set before the
/// component exists in the scene is kept but moves nothing.
/// </summary>
public class UIPositionIndex : Behaviour
{
    public Vector3[] postions = [];

    [NotInTemplates]
    public bool afterAwake;

    /// <summary>The transform moved; this object's when unset.</summary>
    public Transform? targetTransform;

    [SerializeField] private int _index;

    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            var count = postions?.Length ?? 0;
            if (count == 0)
            {
                _index = 0;
                return;
            }
            var i = Math.Clamp(value, 0, count - 1);
            if (afterAwake && targetTransform is not null) targetTransform.localPosition = postions![i];
            _index = i;
        }
    }

    protected override void Awake()
    {
        afterAwake = true;
        targetTransform ??= transform;
    }
}

using Engine;

namespace Game.Widgets;

/// <summary>
/// Shows the first <see cref="count"/> children in a row along <see cref="direction"/>, one grid step apart, with
/// the row's <see cref="pivot"/> on this object. Recomputes when <see cref="count"/> is set or on request.
/// </summary>
public sealed class BhvLineLayout : Behaviour
{
    public int _count;
    public float gridSize = 1f;
    public Vector3 direction = new(1f, 0f, 0f);
    public float pivot = 0.5f;

    public int count
    {
        get => _count;
        set
        {
            _count = Math.Clamp(value, 0, transform.childCount);
            UpdateLayout();
        }
    }

    public void UpdateLayout()
    {
        var n = transform.childCount;
        for (var i = 0; i < n; i++) transform.GetChild(i).gameObject.SetActive(i < _count);
        var p = (float)Math.Floor(pivot * _count);
        if (_count % 2 == 0) p -= 0.5f;
        var unit = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        var origin = transform.position;
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            child.position = origin + (m - p) * gridSize * unit;
            m++;
        }
    }
}

/*
 * Checks transform arithmetic, parenting and component search in TransformTests, and keys, pointer
 * and capture in InputTests. Transform tests set a pose in local or world terms and read it back
 * in the other, comparing within a small tolerance because of float rounding. Input tests change
 * the headless backend or pointer and then step, since the static Input class shows a change only
 * once a frame has run. Each class owns a harness and disposes of it after each test.
 */
using Engine;
using Engine.Headless;

namespace Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        // Compares by distance, so the tolerance covers all three axes together.
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldPoseComposesDownTheHierarchy()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(1, 2, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);

        // Scale, then rotate, then move: (1, 0, 0) doubles to (2, 0, 0), turns 90 degrees to (0,
        // 2, 0), and adding (1, 2, 0) gives (1, 4, 0).
        Near(new Vector3(1, 4, 0), child.position);
        Near(new Vector3(2, 2, 1), child.lossyScale);
        Assert.Equal(90f, child.eulerAngles.Z, 3);

        // The setter goes the other way: minus the parent's position is (4, 0, 0), turned back is
        // (0, -4, 0), and halved is (0, -2, 0).
        child.position = new Vector3(5, 2, 0);
        Near(new Vector3(0, -2, 0), child.localPosition);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseOnlyWhenAsked()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(10, 0, 0);
        var b = new GameObject("b").transform;
        b.position = new Vector3(3, 3, 0);

        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(3, 3, 0), b.position);
        // The local position absorbs the move: 3 - 10 = -7.
        Near(new Vector3(-7, 3, 0), b.localPosition);

        var c = new GameObject("c").transform;
        c.localPosition = new Vector3(1, 1, 0);
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(11, 1, 0), c.position);
        // Index 1, because b was attached to the same parent first.
        Assert.Equal(1, c.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 288)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var back = t.eulerAngles;
        var q1 = VectorExt.Euler(x, y, z);
        var q2 = VectorExt.Euler(back);
        // Different angle triples can describe one rotation, so quaternions are compared; Abs is
        // needed because q and -q are also the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    [Fact]
    public void NegativeZRotationReadsBackAsItsPositiveEquivalent()
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, 0, -72);
        // -72 + 360 = 288.
        Assert.Equal(288f, t.localEulerAngles.Z, 3);
    }

    [Fact]
    public void RotateAroundMovesAndTurns()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitZ, 90);
        Near(new Vector3(0, 1, 0), t.position);
        Assert.Equal(90f, t.eulerAngles.Z, 3);
    }

    [Fact]
    public void ACycleInTheHierarchyIsRefused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        // b is already a child of a, so this would close a loop; a stays a root and one error is
        // logged.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Single(_h.Log.Errors);
    }

    [Fact]
    public void ComponentSearchIsPreOrderAndSkipsInactiveUnlessAsked()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var a1 = new GameObject("a1", a.transform);
        var b = new GameObject("b", root.transform);
        // Added in the order a1, b, a, so the expected result can only come from walking the
        // hierarchy, parent before child.
        var pa1 = a1.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();
        var pa = a.AddComponent<Probe>();
        Assert.Equal(new[] { pa, pa1, pb }, root.GetComponentsInChildren<Probe>());
        // Also hides a1, which is inactive through its parent.
        a.SetActive(false);
        Assert.Equal(new[] { pb }, root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { pa, pa1, pb }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(pb, root.GetComponentInChildren<Probe>());
        // The upward search begins at the object itself and accepts a base type.
        Assert.Same(pb, b.GetComponentInParent<Behaviour>());
        // Passes when the search finds nothing: a null result selects root, which is not null.
        Assert.NotNull(root.GetComponentInChildren<IColorHolder>() is null ? root : null);
        Assert.Same(a1.transform, root.transform.Find("a/a1"));
        Assert.Null(root.transform.Find("a/zz"));
    }

    [Fact]
    public void InstanceIdsAreUniqueAndNonZero()
    {
        var ids = Enumerable.Range(0, 50).Select(i => new GameObject($"g{i}").GetInstanceID()).ToArray();
        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}

public class InputTests : IDisposable
{
    private readonly Engine.Headless.Harness _h = new();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    [InlineData(KeyCode.Space, "Horizontal", 0f)]
    [InlineData(KeyCode.D, "NoSuchAxis", 0f)]
    public void KeysDriveTheNamedAxes(KeyCode key, string axis, float expected)
    {
        _h.Backend.Input.SetKey(key, true);
        _h.Step();
        Assert.Equal(expected, Input.GetAxis(axis));
        Assert.True(Input.GetKeyDown(key));
        _h.Step();
        // The key is still held here; GetKeyDown is true only in the frame of the press.
        Assert.False(Input.GetKeyDown(key));
    }

    [Fact]
    public void TheMouseIsTouchZero()
    {
        _h.PointerDown(new Vector2(100, 200));
        _h.Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        _h.PointerUp();
        _h.Step();
        // The touch lasts one more frame as Ended before the count drops to 0.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        _h.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void ACapturedPointerIsHiddenFromTheGame()
    {
        var owner = new object();
        Input.Capture(owner);
        _h.PointerDown(new Vector2(10, 10));
        _h.Step();
        Assert.False(Input.GetMouseButton(0));
        // The raw query ignores the capture, so whoever holds it can still follow the pointer.
        Assert.True(Input.RawMouseButtonDown(0));
        Input.Release(owner);
        _h.Step();
        // The button was never let go, so the game sees it as held once the capture ends.
        Assert.True(Input.GetMouseButton(0));
    }
}

using System.Collections;
using Engine;

namespace Game.Widgets;

/// <summary>
/// Named flags for a scene component. Flags set in the frame the set is made are cleared at that frame's end (so a
/// flag raised while a scene is being built does not linger); flags set later stay.
/// </summary>
public class AutoTrigger
{
    private readonly List<string> _boolCaches = [];

    /// <summary>The component that runs the clearing at the end of the first frame.</summary>
    public Behaviour? hostComponent;

    public AutoTrigger(GameObject go)
    {
        hostComponent = go.GetComponent<Behaviour>();
        if (hostComponent is null)
        {
            Debug.LogWarning($"AutoTrigger: '{go.name}' has no component to run on; its flags are never cleared.");
            return;
        }
        hostComponent.StartCoroutine(ClearAtEndOfFrame());
    }

    public void SetTrigger(string name)
    {
        if (!_boolCaches.Contains(name)) _boolCaches.Add(name);
    }

    public bool GetTrigger(string name) => _boolCaches.Contains(name);

    private IEnumerator ClearAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        _boolCaches.Clear();
    }
}

using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Where the held props' effects start and aim: between the game canvas and the board's world.</summary>
public static class HeldPropPoints
{
    /// <summary>Shows or hides each of a button's effect objects.</summary>
    public static void SetActive(GameObject?[]? objects, bool isEnable)
    {
        if (objects is null) return;
        foreach (var go in objects)
            if (go.Alive()) go!.SetActive(isEnable);
    }

    /// <summary>The main camera's position on the board's plane.</summary>
    public static Vector3 CameraPoint()
    {
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        if (cam is null) return Vector3.Zero;
        var p = cam.transform.position;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The board point under a screen object (a button); the camera's point without a canvas.</summary>
    public static Vector3 WorldUnder(Transform uiObject)
    {
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        if (cam is null) return Vector3.Zero;
        // Every canvas lays its UI out in screen units, a camera canvas too: a screen object's position is its
        // screen point. Through the canvas's camera it would be taken for a world point, far off the board.
        var screen = RectTransformUtility.WorldToScreenPoint(null, uiObject.position);
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>The point of the game canvas over a board point; false without a canvas.</summary>
    public static bool CanvasOver(Vector3 world, out Vector3 canvasPoint)
    {
        canvasPoint = Vector3.Zero;
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        var canvas = App.NodeRecordCtrl.canvasGame;
        if (cam is null || canvas?.transform is not RectTransform rect) return false;
        var screen = RectTransformUtility.WorldToScreenPoint(cam, world);
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screen, canvas.worldCamera, out canvasPoint);
    }

    /// <summary>The point of the game canvas at a screen point; false without a canvas.</summary>
    public static bool CanvasAtScreen(Vector2 screen, out Vector3 canvasPoint)
    {
        canvasPoint = Vector3.Zero;
        var canvas = App.NodeRecordCtrl.canvasGame;
        if (canvas?.transform is not RectTransform rect) return false;
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screen, canvas.worldCamera, out canvasPoint);
    }
}

using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Reads clips ("&lt;name&gt;.anim.json") and controllers ("&lt;name&gt;.controller.json") under resources, and
/// registers both with <see cref="Resources"/> when the engine module loads. A controller names its clips by
/// resource path, absolute or relative to its own folder; its state behaviours by type name, with their fields
/// beside the type.
/// </summary>
public static class AnimationFiles
{
    public const string ClipExtension = ".anim.json";
    public const string ControllerExtension = ".controller.json";

    // Loaders must be in place before the first load of any kind, whoever asks first.
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Asset loaders of the engine module")]
    internal static void Register()
    {
        Resources.RegisterLoader<AnimationClip>([ClipExtension], static (full, path) => ReadClip(File.ReadAllText(full), Resources.LeafName(path)));
        Resources.RegisterLoader<AnimatorController>([ControllerExtension], static (full, path) => ReadController(File.ReadAllText(full), path));
    }

    /// <summary>A clip from its JSON text; null (logged) when the text is not one.</summary>
    public static AnimationClip? ReadClip(string json, string name)
    {
        var file = DataFileReader.Read<ClipFile>(json, $"Animation clip '{name}'");
        if (file is null) return null;
        var clip = new AnimationClip { name = name, isLooping = file.loop, frameRate = file.frameRate };
        if (file.length >= 0f) clip.length = file.length;
        foreach (var c in file.curves)
        {
            var curve = new AnimationCurve(c.keys.Where(k => k.Length >= 2)
                .Select(k => k.Length >= 4 ? new Keyframe(k[0], k[1], k[2], k[3]) : new Keyframe(k[0], k[1])).ToArray());
            if (c.keys.All(k => k.Length < 4))
            {
                switch (c.interpolation)
                {
                    case CurveInterpolation.Linear: curve.MakeLinear(); break;
                    case CurveInterpolation.Constant: curve.MakeConstant(); break;
                }
            }
            clip.SetCurve(c.path, c.type, c.property, curve);
        }
        foreach (var c in file.objectCurves)
            clip.SetObjectCurve(c.path, c.type, c.property, c.keys.Select(k => new ObjectKeyframe(k.time, k.asset)).ToArray());
        foreach (var e in file.events) clip.AddEvent(e);
        return clip;
    }

    /// <summary>A controller from its JSON text; <paramref name="path"/> is its resource path (for relative clip paths).</summary>
    public static AnimatorController? ReadController(string json, string path)
    {
        // A behaviour's own fields sit beside its type name: they are read into the behaviour below.
        var file = DataFileReader.Read<ControllerFile>(json, $"Animator controller '{path}'",
            static p => p.Contains(nameof(ControllerBehaviourFile), StringComparison.Ordinal));
        if (file is null) return null;
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var folder = path.Contains('/') ? path[..path.LastIndexOf('/')] : "";
        var controller = new AnimatorController { name = Resources.LeafName(path) };
        controller.parameters.AddRange(file.parameters);
        for (var li = 0; li < file.layers.Count; li++)
        {
            var ld = file.layers[li];
            var layer = controller.AddLayer(ld.name);
            for (var si = 0; si < ld.states.Count; si++)
            {
                var sd = ld.states[si];
                var state = layer.AddState(sd.name, LoadClip(sd.clip, folder, path));
                state.speed = sd.speed;
                state.transitions.AddRange(sd.transitions);
                for (var bi = 0; bi < sd.behaviours.Count; bi++)
                {
                    var raw = doc.RootElement.GetProperty("layers")[li].GetProperty("states")[si].GetProperty("behaviours")[bi].GetRawText();
                    if (MakeBehaviour(sd.behaviours[bi].type, raw, path) is { } b) state.behaviours.Add(b);
                }
            }
            layer.anyStateTransitions.AddRange(ld.anyStateTransitions);
            if (ld.defaultState.Length > 0)
            {
                var d = layer.FindState(ld.defaultState);
                if (d is null) Debug.LogWarning($"Animator controller '{path}': the default state '{ld.defaultState}' of layer '{ld.name}' does not exist.");
                else layer.defaultState = d;
            }
        }
        return controller;
    }

    private static AnimationClip? LoadClip(string clipPath, string folder, string controllerPath)
    {
        if (clipPath.Length == 0) return null;
        var clip = Resources.Load<AnimationClip>(clipPath);
        if (clip is null && folder.Length > 0) clip = Resources.Load<AnimationClip>(folder + "/" + clipPath);
        if (clip is null) Debug.LogWarning($"Animator controller '{controllerPath}': the clip '{clipPath}' was not found.");
        return clip;
    }

    private static StateMachineBehaviour? MakeBehaviour(string typeName, string raw, string controllerPath)
    {
        var type = TypeLookup.Find(typeName, typeof(StateMachineBehaviour));
        if (type is null || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Debug.LogWarning($"Animator controller '{controllerPath}': the state behaviour '{typeName}' was not found.");
            return null;
        }
        var b = (StateMachineBehaviour)Activator.CreateInstance(type)!;
        JsonUtility.FromJsonOverwrite(raw, b);
        return b;
    }
}

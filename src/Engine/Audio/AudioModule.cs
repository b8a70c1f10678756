using System.Runtime.CompilerServices;

namespace Engine.Audio;

/// <summary>Teaches the resource loader to read sounds as soon as the engine assembly is loaded.</summary>
internal static class AudioModule
{
    // Nothing else would reach the audio types before the first Resources.Load<AudioClip>, so the loader is
    // registered when the module loads.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        Resources.RegisterLoader<AudioClip>(AudioClipLoader.Extensions, AudioClipLoader.LoadFile);
}

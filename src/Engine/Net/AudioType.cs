namespace Engine.Net;

/// <summary>Audio encodings a clip download can name; only <see cref="WAV"/> is decoded on the desktop.</summary>
public enum AudioType
{
    UNKNOWN = 0,
    AIFF = 2,
    MPEG = 13,
    OGGVORBIS = 14,
    WAV = 20,
}

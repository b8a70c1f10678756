namespace Engine;

/// <summary>
/// Lets a record shape itself around serialisation: the serialiser calls <see cref="OnBeforeSerialize"/> just
/// before it reads the record's fields to write them, and <see cref="OnAfterDeserialize"/> just after it has
/// filled them from text (or copied them into an instantiated object). A dictionary kept as two lists uses this
/// to rebuild the lists before a write and itself after a read.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}

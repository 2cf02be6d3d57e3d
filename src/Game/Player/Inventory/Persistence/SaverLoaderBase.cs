using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// A component that stores a text of items somewhere and gives it back: the serialiser that makes the
/// text, and the saving and loading of the text, which the concrete savers decide.
/// </summary>
public abstract class SaverLoaderBase : Behaviour
{
    /// <summary>Makes and reads the texts.</summary>
    public JsonItemsSerializer serializer { get; protected set; } = new();

    /// <summary>The component that stores texts (this one).</summary>
    public SaverLoaderBase saver => this;

    /// <summary>The component that gives texts back (this one).</summary>
    public SaverLoaderBase loader => this;

    /// <summary>Stores <paramref name="serialized"/>; <paramref name="callback"/> learns whether it was stored.</summary>
    public virtual void SaveItems(string serialized, Action<bool> callback) => callback(false);

    /// <summary>Calls <paramref name="callback"/> with the stored text, when there is one.</summary>
    public virtual void LoadItems(Action<string> callback)
    {
    }
}

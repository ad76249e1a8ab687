namespace Brimvale.Engine.Core;

/// <summary>
/// A field value that holds references to objects of a tree (an event with persistent listeners,
/// a list of parts). When the tree is copied the value is copied with the references mapped to the copy.
/// </summary>
public interface IRemappable
{
    /// <summary>Returns a copy whose references to objects of the copied tree are replaced through <paramref name="map"/>.</summary>
    object CloneRemapped(Func<object, object> map);
}

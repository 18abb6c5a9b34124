namespace Vavuzova.Engine;

/// <summary>Something that keeps a copy of an object's world placement or layer and must hear when it goes stale.</summary>
internal interface IPlacementWatcher
{
    /// <summary>Only note the change here: the object's world values are not to be read during the call.</summary>
    void OnPlacementChanged();
}

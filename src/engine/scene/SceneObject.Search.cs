namespace Vavuzova.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first component of that kind on this object.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The first component of that kind on this object or, failing that, on its nearest ancestor.</summary>
    public T? GetAbove<T>()
        where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>Every component of that kind on this object and below it, inactive ones included, depth first.</summary>
    public IEnumerable<T> AllBelow<T>()
        where T : class => Subtree().SelectMany(node => node.components.OfType<T>());

    /// <summary>This object and everything below it, inactive objects included, depth first.</summary>
    public List<SceneObject> Subtree()
    {
        List<SceneObject> found = [];
        Collect(found);
        return found;
    }

    /// <summary>
    /// The descendant at a slash-separated path of names. Of several children with one name the first active one
    /// is taken, so that a replacement is found before the object it replaces has gone.
    /// </summary>
    public SceneObject? Find(string path)
    {
        SceneObject? node = this;
        foreach (string name in path.Split('/'))
            node = node?.children?.Where(child => child.Name == name).OrderBy(child => !child.active).FirstOrDefault();
        return node;
    }

    private void Collect(List<SceneObject> found)
    {
        found.Add(this);
        foreach (SceneObject child in Children)
            child.Collect(found);
    }
}

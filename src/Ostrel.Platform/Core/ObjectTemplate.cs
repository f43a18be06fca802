namespace Ostrel.Platform.Core;

/// <summary>
/// A ready-made scene object kept as its builder; every copy is built afresh, named like the template
/// followed by "(Clone)", and its behaviours get their creation and enabling steps once the whole copy exists.
/// </summary>
public sealed class ObjectTemplate(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal Action<GameObject> Build { get; } = build;

    public override string ToString() => Name;
}

public sealed partial class World
{
    /// <summary>Copies a template into the scene under <paramref name="parent"/> (null: at the top).</summary>
    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (BeginConstruction())
        {
            var root = CreateObject(template.Name + "(Clone)", parent);
            template.Build(root);
            return root;
        }
    }
}

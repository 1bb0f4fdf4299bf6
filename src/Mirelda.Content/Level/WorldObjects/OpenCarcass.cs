using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>The open-fronted box a player can step into (a wardrobe, a locker): a back, two sides and a
/// top, each a solid panel the walkers keep clear of. The front is left for the doors.</summary>
internal static class OpenCarcass
{
    /// <summary>Builds the panels under <paramref name="root"/>, whose origin is the back's foot;
    /// <paramref name="draw"/> gives each panel (object, size, name) its look.</summary>
    public static void Build(SceneObject root, string prefix, Vector3 size, float panel, Action<SceneObject, Vector3, string> draw)
    {
        var (width, height, depth) = (size.X, size.Y, size.Z);
        Panel(root, prefix + "Back", new Vector3(0f, height / 2f, panel / 2f), new Vector3(width, height, panel), draw);
        Panel(root, prefix + "Side", new Vector3(-(width - panel) / 2f, height / 2f, depth / 2f), new Vector3(panel, height, depth), draw);
        Panel(root, prefix + "Side", new Vector3((width - panel) / 2f, height / 2f, depth / 2f), new Vector3(panel, height, depth), draw);
        Panel(root, prefix + "Top", new Vector3(0f, height - (panel / 2f), depth / 2f), new Vector3(width, panel, depth), draw);
    }

    private static void Panel(SceneObject root, string name, Vector3 centre, Vector3 size, Action<SceneObject, Vector3, string> draw)
    {
        var obj = root.World.CreateObject(name, root);
        obj.Transform.LocalPosition = centre;
        var box = obj.AddComponent<BoxCollider>();
        (box.Size, box.NavRole) = (size, NavRole.Obstacle);
        draw(obj, size, name);
    }
}

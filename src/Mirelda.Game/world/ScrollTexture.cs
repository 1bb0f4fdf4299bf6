using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Game.WorldObjects;

/// <summary>A texture that scrolls along its first axis, <see cref="scrollSpeed"/> widths a second
/// of game time: the television's static.</summary>
public class ScrollTexture : Behaviour
{
    public float scrollSpeed = 0.5f;
    /// <summary>Its own renderer, taken as it starts.</summary>
    public MeshRenderer? rend;

    protected override void OnStart() => rend = SceneObject.GetComponent<MeshRenderer>()!;

    protected override void OnUpdate() => rend!.Material.MainTextureOffset = new Vector2((float)(Time.Elapsed * scrollSpeed), 0f);
}

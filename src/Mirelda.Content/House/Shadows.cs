using System.Numerics;
using Mirelda.Content.Textures;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// The cheap shadows of the house: a soft dark blob on the floor under a thing that stands there,
/// and a glow in the air round a light or a pair of eyes, both drawn blended and never lit. Fixed
/// furniture gets its blob in the merged geometry; a thing that moves (a monster) carries its own.
/// </summary>
public static class Shadows
{
    private static readonly Lazy<Mesh> FloorQuad = new(() =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, Vector2.Zero, Vector2.One);
        return b.Build("ShadowBlob");
    });

    private static readonly Lazy<Mesh> CrossedQuads = new(() =>
    {
        var batch = new MeshBuilder();
        Span<(Vector3 U, Vector3 V)> planes = [(Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitZ)];
        foreach (var (u, v) in planes)
        {
            var n = Vector3.Cross(u, v);
            var (hu, hv) = (u * 0.5f, v * 0.5f);
            batch.AddQuad(-hu + hv, hu + hv, hu - hv, -hu - hv, n, Vector2.Zero, Vector2.One);
            batch.AddQuad(-hu + hv, hu + hv, hu - hv, -hu - hv, -n, Vector2.Zero, Vector2.One);
        }

        return batch.Build("Glow");
    });

    /// <summary>The shade under a thing that stands on the floor, and the warm light round a lamp's bulb.</summary>
    public static readonly System.Numerics.Vector4 Shade = new(0f, 0f, 0f, 0.6f), LampLight = new(1f, 0.72f, 0.4f, 0.75f), Dust = new(0.5f, 0.48f, 0.44f, 0.45f);

    /// <summary>A blob material: black, fading out from the middle.</summary>
    public static Material BlobMaterial(string name, float strength = 0.6f) =>
        new(ShaderLibrary.TryFind("Mirelda/Glow"), name) { MainTexture = HouseTextures.Halo, Color = new Vector4(0f, 0f, 0f, strength) };

    /// <summary>A glow material of one colour, fading out from the middle.</summary>
    public static Material GlowMaterial(string name, Vector4 color) =>
        new(ShaderLibrary.TryFind("Mirelda/Glow"), name) { MainTexture = HouseTextures.Halo, Color = color };

    /// <summary>Gives <paramref name="parent"/> a child that draws a blob <paramref name="size"/> across on the floor under it.</summary>
    public static void BlobUnder(Engine.Core.World world, Engine.Core.SceneObject parent, Material material, float size, float floorY = 0f)
    {
        var blob = world.CreateObject("Shadow", parent);
        blob.Transform.LocalPosition = new Vector3(0f, floorY + 0.02f, 0f);
        blob.Transform.LocalScale = new Vector3(size, 1f, size);
        var renderer = blob.AddComponent<MeshRenderer>();
        renderer.Mesh = FloorQuad.Value;
        renderer.SharedMaterial = material;
    }

    /// <summary>Gives <paramref name="parent"/> a child that glows round <paramref name="localPosition"/>, <paramref name="size"/> across.</summary>
    public static void GlowAt(Engine.Core.World world, Engine.Core.SceneObject parent, Material material, Vector3 localPosition, float size)
    {
        var glow = world.CreateObject("Glow", parent);
        glow.Transform.LocalPosition = localPosition;
        glow.Transform.LocalScale = new Vector3(size, size, size);
        var renderer = glow.AddComponent<MeshRenderer>();
        renderer.Mesh = CrossedQuads.Value;
        renderer.SharedMaterial = material;
    }
}

using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>The static geometry of one material, packed twice: cut by grid cell (for views inside
/// the house, which see a few cells) and whole (for views that see most of it, where one draw call
/// per 65,535 vertices beats one per cell).</summary>
internal sealed class StaticMaterialBatch(EngineMaterial material)
{
    public EngineMaterial Material { get; } = material;

    public List<PackedChunk> Cells { get; } = [];

    public List<PackedChunk> Whole { get; } = [];
}

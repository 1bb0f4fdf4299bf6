using System.Numerics;

namespace Mirelda.App.Rendering;

/// <summary>One uploaded piece of geometry (16-bit indices, so at most 65,535 vertices), with the
/// sphere around it in the engine's frame for culling.</summary>
internal readonly record struct GpuChunk(Raylib_cs.Mesh Mesh, Vector3 Center, float Radius);

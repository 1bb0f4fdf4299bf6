using System.Numerics;

namespace Mirelda.App.Rendering;

/// <summary>One uploaded piece of geometry (16-bit indices, so at most 65,535 vertices), with the
/// sphere and box around it in the engine's frame for culling, and the storey of the scene's rooms
/// it lies in (-1 for none).</summary>
internal readonly record struct GpuChunk(Raylib_cs.Mesh Mesh, Vector3 Center, float Radius, Vector3 Min = default, Vector3 Max = default, int Storey = -1);

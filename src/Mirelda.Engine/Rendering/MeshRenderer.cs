using Mirelda.Engine.Core;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a material. Reading <see cref="Material"/> gives the
/// renderer its own copy first (so a behaviour that recolours one monster does not recolour every
/// object sharing the material); <see cref="SharedMaterial"/> is the material as set, shared.
/// A <see cref="Static"/> renderer is level geometry: the renderer merges all static renderers
/// of one material into a few large meshes when the scene is built, so they must not move; turning
/// one off or on (or destroying it) is seen and the merge redone.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material _material = DefaultMaterial;
    private bool _ownsMaterial;
    private bool _static;

    /// <summary>What a renderer without a material of its own draws with: plain white, lit.</summary>
    public static Material DefaultMaterial { get; } = new(ShaderLibrary.Default, "Default");

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            StaticChanged();
        }
    }

    /// <summary>The material as set, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => _material;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsMaterial = false;
            StaticChanged();
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first read.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material.Clone();
                _ownsMaterial = true;
                StaticChanged();
            }

            return _material;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsMaterial = true;
            StaticChanged();
        }
    }

    /// <summary>Level geometry that never moves, merged with the rest of its material at load.</summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static != value)
            {
                _static = value;
                if (IsAttached)
                {
                    World.Rendering.StaticGeometryChanged();
                }
            }
        }
    }

    internal override void Attached()
    {
        World.Rendering.Add(this);
        StaticChanged();
    }

    internal override void Detached()
    {
        World.Rendering.Remove(this);
        StaticChanged();
    }

    internal override void LiveChanged(bool live) => StaticChanged();

    private void StaticChanged()
    {
        if (_static && IsAttached)
        {
            World.Rendering.StaticGeometryChanged();
        }
    }
}

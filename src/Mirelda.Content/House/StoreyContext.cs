using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>What the builders of one storey share: its plan and neighbours, the materials, the batch of
/// static geometry and the parent object their colliders hang under.</summary>
public sealed class StoreyContext(World world, HousePlans house, FloorPlan plan, HouseMaterials materials, GeometryBatch batch, SceneObject parent)
{
    public World World => world;

    public HousePlans House => house;

    public FloorPlan Plan => plan;

    public FloorPlan? Above { get; } = house.Above(plan);

    /// <summary>The shade of the storey's corners, worked into its geometry as the batch is flushed;
    /// the furniture adds its footprints as it is built.</summary>
    public AmbientOcclusion Occlusion { get; } = new(plan, covered: house.Above(plan) is not null);

    public HouseMaterials Materials => materials;

    public GeometryBatch Batch => batch;

    public SceneObject Parent => parent;

    /// <summary>The tally of what the house's builders dressed it with (shared by its storeys).</summary>
    public Game.Common.HouseLook? Look { get; init; }

    /// <summary>Whether the navigation bake sees this house (the menu's view of it has no walkers).</summary>
    public bool Navigable { get; init; } = true;

    /// <summary>The stretches of wall claimed by the storey's hanging things.</summary>
    public WallDecorations Decorations { get; } = new(plan);

    public Material WallMaterial { get; } = materials.StoreyStyle(plan.Name).Wall;

    public Material FloorMaterial { get; } = materials.StoreyStyle(plan.Name).Floor;

    public Material CeilingMaterial { get; } = materials.StoreyStyle(plan.Name).Ceiling;

    /// <summary>
    /// The paper of the room a cell belongs to: the galleries and large halls keep the storey's own,
    /// smaller rooms take one of three colourings, so that rooms tell apart at a glance.
    /// </summary>
    public Material RoomWall(int column, int row)
    {
        if (WallMaterial != materials.Wallpaper)
        {
            return WallMaterial;
        }

        var rooms = Rooms();
        var room = rooms.RoomAt(column, row);
        if (IsKitchen(room))
        {
            return materials.Limewash;
        }

        if (room >= 0 && _ruined![room])
        {
            return materials.WallpaperTorn;
        }

        if (room < 0 || rooms.Size(room) > LargeRoomCells)
        {
            return WallMaterial;
        }

        return (room % 3) switch
        {
            0 => materials.WallpaperRed,
            1 => materials.WallpaperBlue,
            _ => WallMaterial,
        };
    }

    /// <summary>Height of the tiles on a kitchen's walls above its floor.</summary>
    public const float DadoHeight = 2.6f;

    /// <summary>What covers the foot of the walls of a room up to <see cref="DadoHeight"/>, if not
    /// its paper: a room with a range in it is a kitchen, tiled below and limewashed above.</summary>
    public Material? RoomDado(int column, int row) => IsKitchen(Rooms().RoomAt(column, row)) ? materials.KitchenTiles : null;

    private bool IsKitchen(int room) => room >= 0 && _kitchens![room];

    // The rooms of the plan, and which of them hold a range (kitchens) or fallen debris (ruins):
    // worked out once, as every wall face asks.
    private RoomMap Rooms()
    {
        if (_rooms is not null)
        {
            return _rooms;
        }

        var rooms = RoomMap.Of(plan);
        _kitchens = new bool[rooms.Count];
        _ruined = new bool[rooms.Count];
        foreach (var m in plan.Markers)
        {
            var room = m.Role == MarkerRole.Furniture ? rooms.RoomAt(m.Column, m.Row) : -1;
            if (room >= 0)
            {
                _kitchens[room] |= m.Name == "stove";
                _ruined[room] |= m.Name == "debris";
            }
        }

        _rooms = rooms;
        return rooms;
    }

    private const int LargeRoomCells = 120;
    private RoomMap? _rooms;
    private bool[]? _kitchens;
    private bool[]? _ruined;


    /// <summary>Bottom and top of this storey's walls.</summary>
    public float Bottom => plan.FloorY - HouseDimensions.WallOverlap;

    public float Top => plan.CeilingY + HouseDimensions.WallOverlap;

    public float X(int column) => plan.WestEdge(column);

    public float Z(int row) => plan.NorthEdge(row);

    public static bool IsSolid(CellKind kind) => kind is CellKind.Wall or CellKind.Window;

    /// <summary>A fixed collider of level geometry: an object at the box's centre with a box of its size.</summary>
    public SceneObject Solid(string name, string tag, Vector3 center, Vector3 size, NavRole role)
    {
        var obj = world.CreateObject(name, parent);
        obj.Tag = tag;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.NavRole = Navigable ? role : NavRole.Ignored;
        return obj;
    }

    /// <summary>The soft shadow on the floor under a thing of that footprint standing at <paramref name="foot"/>,
    /// and the floor's shade round it.</summary>
    public void ShadowUnder(Vector3 foot, float sizeX, float sizeZ)
    {
        batch.Blob(materials.Haze, foot, (sizeX * 1.3f) + 0.8f, (sizeZ * 1.3f) + 0.8f, Shadows.Shade);
        Occlusion.AddFootprint(foot.X - (sizeX / 2f), foot.Z - (sizeZ / 2f), foot.X + (sizeX / 2f), foot.Z + (sizeZ / 2f));
    }

    /// <summary>The world box of a rectangle of cells between two heights: centre and size.</summary>
    public (Vector3 Center, Vector3 Size) Block(CellRect r, float y0, float y1)
    {
        var x0 = X(r.Column);
        var x1 = X(r.Column + r.Columns);
        var zTop = Z(r.Row);
        var zBottom = Z(r.Row + r.Rows);
        return (new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, (zTop + zBottom) / 2f), new Vector3(x1 - x0, y1 - y0, zTop - zBottom));
    }
}

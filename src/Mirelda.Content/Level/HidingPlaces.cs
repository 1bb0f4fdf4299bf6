using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level;

/// <summary>
/// The hiding volumes of <see cref="playerHiding"/>: one hugging every bed (at the manor's scale the
/// player cannot crawl beneath a bed frame, so he hides pressed down beside it), and one behind the
/// heavy curtain hung at the window nearest each bed, in the gap between the drape and the glass.
/// The curtains are cloth: they have no collider, so the player walks through them.
/// </summary>
public static class HidingPlaces
{
    /// <summary>How far beyond a bed's edge the player still counts as hidden by it.</summary>
    public const float BedMargin = 0.9f;

    /// <summary>Curtains hang this far inside the window wall; the volume fills the gap.</summary>
    public const float CurtainGap = 1.8f;

    public const float CurtainWidth = 3.4f;

    /// <summary>Only windows this close to a bed get a curtain.</summary>
    public const float CurtainReach = 14f;

    private static readonly Material Cloth = new(null, "Curtain") { Color = new Vector4(0.32f, 0.06f, 0.07f, 1f), Shininess = 4f };

    public static int Build(World world, HousePlans house, SceneObject nos, SceneObject spider1, SceneObject spider2)
    {
        var parent = world.CreateObject("HidingPlaces");
        var beds = new List<(Vector3 Centre, Vector3 Size)>();
        foreach (var obj in world.Objects.All)
        {
            if (obj.Name == "Bed" && obj.GetComponent<BoxCollider>() is { } box)
            {
                beds.Add((obj.Transform.TransformPoint(box.Center), box.Size * obj.Transform.LossyScale));
            }
        }

        var count = 0;
        foreach (var (centre, size) in beds)
        {
            var floorY = centre.Y - (size.Y / 2f);
            Volume(world, parent, "HideByBed", new Vector3(centre.X, floorY, centre.Z), new Vector3(size.X + (2f * BedMargin), 4f, size.Z + (2f * BedMargin)), nos, spider1, spider2);
            count++;
            if (NearestWindow(house, centre) is { } window)
            {
                Curtain(world, parent, window.Position, window.Inward, window.CellSize, floorY, nos, spider1, spider2);
                count++;
            }
        }

        return count;
    }

    private static void Curtain(World world, SceneObject parent, Vector3 windowCentre, Vector3 inward, float cellSize, float floorY, SceneObject nos, SceneObject spider1, SceneObject spider2)
    {
        var yaw = MathF.Atan2(inward.X, inward.Z) * Rotation.Rad2Deg;
        var wallFace = windowCentre + (inward * (cellSize / 2f));
        var drape = world.CreateObject("Curtain", parent);
        drape.Transform.Position = new Vector3(wallFace.X, floorY + 2.6f, wallFace.Z) + (inward * CurtainGap);
        drape.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        for (var i = 0; i < 5; i++)
        {
            // A few folds, alternately forward and back, so the drape reads as cloth.
            var fold = world.CreateObject("Fold", drape);
            fold.Transform.LocalPosition = new Vector3(((i - 2) * CurtainWidth / 5f), 0f, (i % 2) * 0.12f);
            fold.Transform.LocalScale = new Vector3(CurtainWidth / 5f * 1.05f, 5.2f, 0.08f);
            var renderer = fold.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Create(MeshKind.Box);
            renderer.SharedMaterial = Cloth;
            renderer.Static = true;
        }

        var gapCentre = wallFace + (inward * (CurtainGap / 2f));
        var volume = Volume(world, parent, "HideBehindCurtain", new Vector3(gapCentre.X, floorY, gapCentre.Z), Vector3.One, nos, spider1, spider2);
        volume.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(CurtainWidth, 4f, CurtainGap);
    }

    private static SceneObject Volume(World world, SceneObject parent, string name, Vector3 floorCentre, Vector3 size, SceneObject nos, SceneObject spider1, SceneObject spider2)
    {
        var volume = world.CreateObject(name, parent);
        volume.Transform.Position = floorCentre;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.NavRole = NavRole.Ignored;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.Size = size;
        var hiding = volume.AddComponent<playerHiding>();
        hiding.NOS = nos;
        hiding.spider1 = spider1;
        hiding.spider2 = spider2;
        return volume;
    }

    // The window cell of the bed's storey nearest to the bed, with the direction into the room.
    private static (Vector3 Position, Vector3 Inward, float CellSize)? NearestWindow(HousePlans house, Vector3 bed)
    {
        FloorPlan? storey = null;
        foreach (var plan in house.Storeys)
        {
            if (bed.Y >= plan.FloorY - 0.5f && bed.Y < plan.CeilingY)
            {
                storey = plan;
            }
        }

        if (storey is null)
        {
            return null;
        }

        (Vector3, Vector3, float)? best = null;
        var bestDistance = CurtainReach;
        for (var r = 0; r < storey.Rows; r++)
        {
            for (var c = 0; c < storey.Columns; c++)
            {
                if (storey.KindAt(c, r) != CellKind.Window)
                {
                    continue;
                }

                var centre = storey.CellCenter(c, r);
                var distance = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(bed.X, bed.Z));
                if (distance >= bestDistance || Inward(storey, c, r) is not { } inward)
                {
                    continue;
                }

                bestDistance = distance;
                best = (centre, inward, storey.CellSize);
            }
        }

        return best;
    }

    // Which neighbour of a window cell is the room (a floor or rug cell); plan rows run south.
    private static Vector3? Inward(FloorPlan plan, int c, int r)
    {
        ReadOnlySpan<(int Dc, int Dr, float X, float Z)> sides = [(1, 0, 1f, 0f), (-1, 0, -1f, 0f), (0, 1, 0f, -1f), (0, -1, 0f, 1f)];
        foreach (var (dc, dr, x, z) in sides)
        {
            var cc = c + dc;
            var rr = r + dr;
            if (cc < 0 || rr < 0 || cc >= plan.Columns || rr >= plan.Rows)
            {
                continue;
            }

            var kind = plan.KindAt(cc, rr);
            if (kind is CellKind.Floor or CellKind.Rug)
            {
                return new Vector3(x, 0f, z);
            }
        }

        return null;
    }
}

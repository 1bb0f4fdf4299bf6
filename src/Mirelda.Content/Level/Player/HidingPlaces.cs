using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level.Player;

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

    private const int Folds = 6;

    private static readonly Material Cloth = new(null, "Curtain") { Color = new Vector4(0.3f, 0.05f, 0.06f, 1f), Shininess = 4f };

    private static readonly Material ClothShade = new(null, "CurtainShade") { Color = new Vector4(0.2f, 0.03f, 0.04f, 1f), Shininess = 4f };

    private static readonly Material Rail = new(null, "CurtainRail") { Color = new Vector4(0.12f, 0.08f, 0.05f, 1f), Shininess = 30f };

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

        var solids = new List<Collider>();
        foreach (var obj in world.Objects.All)
        {
            foreach (var c in obj.Components)
            {
                if (c is Collider { IsTrigger: false } solid and not CharacterMover)
                {
                    solids.Add(solid);
                }
            }
        }

        var count = 0;
        foreach (var (centre, size) in beds)
        {
            var storey = StoreyOf(house, centre.Y - (size.Y / 2f));
            var floorY = storey?.FloorY ?? centre.Y - (size.Y / 2f);
            Volume(world, parent, "HideByBed", new Vector3(centre.X, floorY, centre.Z), new Vector3(size.X + (2f * BedMargin), 4f, size.Z + (2f * BedMargin)), nos, spider1, spider2);
            count++;
            if (storey is not null && NearestWindow(storey, centre, solids) is { } window)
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
        for (var i = 0; i < Folds; i++)
        {
            // Folds alternately forward and back, in two shades, so the drape reads as heavy cloth.
            Drape(world, drape, new Vector3((i - ((Folds - 1) / 2f)) * CurtainWidth / Folds, 0f, (i % 2) * 0.18f), new Vector3(CurtainWidth / Folds * 1.1f, 5.2f, 0.1f), i % 2 == 0 ? Cloth : ClothShade);
        }

        // The drape's sides run back to the wall, closing the alcove, and a rail carries it all.
        for (var side = -1; side <= 1; side += 2)
        {
            Drape(world, drape, new Vector3(side * CurtainWidth / 2f, 0f, -CurtainGap / 2f), new Vector3(0.1f, 5.2f, CurtainGap), ClothShade);
        }

        Drape(world, drape, new Vector3(0f, 2.7f, -CurtainGap / 2f), new Vector3(CurtainWidth + 0.3f, 0.16f, CurtainGap + 0.2f), Rail);

        var gapCentre = wallFace + (inward * (CurtainGap / 2f));
        var volume = Volume(world, parent, "HideBehindCurtain", new Vector3(gapCentre.X, floorY, gapCentre.Z), new Vector3(CurtainWidth, 4f, CurtainGap), nos, spider1, spider2);
        volume.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    private static void Drape(World world, SceneObject curtain, Vector3 localCentre, Vector3 size, Material material)
    {
        var part = world.CreateObject("Drape", curtain);
        part.Transform.LocalPosition = localCentre;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(MeshKind.Box);
        renderer.SharedMaterial = material;
        renderer.Static = true;
    }

    private static SceneObject Volume(World world, SceneObject parent, string name, Vector3 floorCentre, Vector3 size, SceneObject nos, SceneObject spider1, SceneObject spider2)
    {
        var volume = world.CreateObject(name, parent);
        volume.Transform.Position = floorCentre;
        TriggerVolume.Standing(volume, size);
        var hiding = volume.AddComponent<playerHiding>();
        hiding.NOS = nos;
        hiding.spider1 = spider1;
        hiding.spider2 = spider2;
        return volume;
    }

    // The storey a piece of furniture stands on: the one whose floor is nearest its bottom (so a
    // piece placed a little too high or low still counts as standing there).
    private static FloorPlan? StoreyOf(HousePlans house, float bottom)
    {
        FloorPlan? storey = null;
        foreach (var plan in house.Storeys)
        {
            if (storey is null || MathF.Abs(plan.FloorY - bottom) < MathF.Abs(storey.FloorY - bottom))
            {
                storey = plan;
            }
        }

        return storey;
    }

    // The window cell of the bed's storey nearest to the bed, with the direction into the room.
    private static (Vector3 Position, Vector3 Inward, float CellSize)? NearestWindow(FloorPlan storey, Vector3 bed, List<Collider> solids)
    {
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
                if (distance >= bestDistance || Inward(storey, c, r) is not { } inward || !AlcoveIsFree(storey, centre, inward, solids))
                {
                    continue;
                }

                bestDistance = distance;
                best = (centre, inward, storey.CellSize);
            }
        }

        return best;
    }

    // Whether the space between the drape and the window is clear of furniture, so the player can
    // stand in it (the wall it hangs on and the floor and ceiling are left out of the test).
    private static bool AlcoveIsFree(FloorPlan storey, Vector3 window, Vector3 inward, List<Collider> solids)
    {
        var across = new Vector3(MathF.Abs(inward.Z), 0f, MathF.Abs(inward.X));
        var near = window + (inward * ((storey.CellSize / 2f) + 0.1f));
        var far = window + (inward * ((storey.CellSize / 2f) + CurtainGap + 0.4f));
        var half = across * ((CurtainWidth / 2f) + 0.3f);
        var min = Vector3.Min(near, far) - half;
        var max = Vector3.Max(near, far) + half;
        min.Y = storey.FloorY + 0.1f;
        max.Y = storey.FloorY + 4f;
        foreach (var solid in solids)
        {
            var bMin = solid.BoundsMin;
            var bMax = solid.BoundsMax;
            if (bMin.X < max.X && bMax.X > min.X && bMin.Y < max.Y && bMax.Y > min.Y && bMin.Z < max.Z && bMax.Z > min.Z)
            {
                return false;
            }
        }

        return true;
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

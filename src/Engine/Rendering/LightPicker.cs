using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>
/// Chooses the few lights that shine per pixel on one draw: those that reach its box, from its own room (lights
/// without a room, like a torch in the hand, shine everywhere), nearest first. Keeping a lamp to its own room is
/// what stops unshadowed light from showing through a wall.
/// </summary>
public sealed class LightPicker
{
    readonly List<(Light light, RenderZone? zone, Vector3 position)> candidates = [];
    readonly List<(float distance, Light light)> scratch = [];

    public int CandidateCount => candidates.Count;

    /// <summary>Starts a frame: the lights that may shine per pixel now.</summary>
    public void Begin(IEnumerable<Light> lights)
    {
        candidates.Clear();
        foreach (var l in lights)
            candidates.Add((l, l.GameObject.GetInParent<RenderZone>(), l.Transform.Position));
    }

    /// <summary>Fills <paramref name="into"/> with at most <paramref name="max"/> lights for a draw.</summary>
    public void Pick(Bounds bounds, RenderZone? zone, int max, List<Light> into)
    {
        into.Clear();
        if (max <= 0)
            return;
        scratch.Clear();
        foreach (var (light, lightZone, position) in candidates)
        {
            if (zone is not null && lightZone is not null && lightZone != zone)
                continue;
            float distance = 0;
            if (light.Kind != LightKind.Directional)
            {
                distance = Vector3.Distance(
                    Vector3.Clamp(position, bounds.Min, bounds.Max),
                    position
                );
                if (distance >= light.Range)
                    continue;
            }
            scratch.Add((distance, light));
        }
        scratch.Sort((a, b) => a.distance.CompareTo(b.distance));
        for (int i = 0; i < scratch.Count && i < max; i++)
            into.Add(scratch[i].light);
    }
}

using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The world of landers and sheep: the director's two holders scroll with the ground landscape, and
/// every lander and sheep is kept within half the landscape's width of the ship, so the world wraps
/// round with the ground under it. Each actor's position is the wrapped one, so whatever reads it (the
/// landers' aim at the ship, their probe, the contacts) sees the nearest way round.
/// </summary>
internal sealed class WrappingWorld : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.World;

    public ParallaxLayer Landscape { get; set; } = null!;
    public Director Director { get; set; } = null!;
    public GameObject Ship { get; set; } = null!;

    private GameObject landers = null!;
    private GameObject sheep = null!;
    private float landscapeStart;
    private Vector3 landersStart;
    private Vector3 sheepStart;

    /// <summary>The ground landscape's own width: a full circle brings each actor back over the same ground.</summary>
    public float WorldWidth => Landscape.RowWidth;

    protected override void OnStart()
    {
        landers = Director.LandersHolder;
        sheep = Director.SheepHolder;
        landscapeStart = Landscape.Object.Position.X;
        landersStart = landers.Position;
        sheepStart = sheep.Position;
    }

    // Runs after the landers and sheep have moved in this step, so the contacts see them wrapped. The
    // holders themselves stay within one world width of where they started: shifting one by a whole
    // width changes no actor's place once the actors are wrapped again.
    protected override void OnStep()
    {
        var scrolled = Wrap(Landscape.Object.Position.X - landscapeStart);
        var centre = Ship.Position.X;
        Carry(landers, landersStart, scrolled, centre);
        Carry(sheep, sheepStart, scrolled, centre);
    }

    // The holder's place is read once for all its actors; the sums are those of the actors' own world positions,
    // so each actor lands exactly where setting its world position would put it.
    private void Carry(GameObject holder, Vector3 start, float scrolled, float centre)
    {
        holder.Position = new Vector3(start.X + scrolled, start.Y, start.Z);
        holder.World(out var holderAt, out var holderScale);
        var width = WorldWidth;
        var actors = holder.Children;
        for (var i = 0; i < actors.Count; i++)
        {
            var actor = actors[i];
            if (!actor.ActiveSelf) continue;
            var at = holderAt + holderScale * actor.LocalPosition;
            var laps = Laps(at.X - centre);
            if (laps != 0f) actor.LocalPosition = Local(new Vector3(at.X - laps * width, at.Y, at.Z) - holderAt, holderScale);
        }
    }

    private static Vector3 Local(Vector3 offset, Vector3 scale) =>
        new(scale.X == 0 ? 0 : offset.X / scale.X, scale.Y == 0 ? 0 : offset.Y / scale.Y, scale.Z == 0 ? 0 : offset.Z / scale.Z);

    /// <summary><paramref name="offset"/> brought into -W/2 .. W/2 (the upper end excluded) by whole world widths.</summary>
    public float Wrap(float offset) => offset - Laps(offset) * WorldWidth;

    // How many whole world widths an offset from the ship lies beyond the near half of the world.
    private float Laps(float offset) => MathF.Floor(offset / WorldWidth + 0.5f);
}

namespace Fleecefall;

/// <summary>
/// Who carries whom: a lander carries only a living sheep, one that hangs from it; the ship's hold holds
/// only the sheep hanging from the ship, and never catches one already shot. (A sheep caught and shot in
/// the same frame may have been shot after the catch, as one hanging from the ship may be: only a sheep
/// already shot at the last check and in the hold now was surely caught shot.)
/// </summary>
internal sealed class CarryingInvariants
{
    private readonly Director director;
    private readonly SheepRegistry flock;
    private readonly Ship player;
    // The sheep shot at the last check: one of them in the hold now was caught shot.
    private readonly HashSet<Sheep> shot = new();

    public CarryingInvariants(Director director, Ship player)
    {
        this.director = director;
        flock = director.Flock;
        this.player = player;
    }

    public InvariantBreak? Check() => Landers() ?? Hold();

    private InvariantBreak? Landers()
    {
        foreach (var obj in director.LanderPool)
        {
            if (!obj.ActiveInHierarchy) continue;
            var lander = obj.GetComponent<Lander>()!;
            var sheep = lander.CarriedSheep;
            if (lander.IsSheepCaught != sheep is not null)
                return new InvariantBreak("a lander that has caught a sheep knows which", SoakInvariants.Describe(lander));
            if (sheep is null) continue;
            if (!sheep.Object.ActiveInHierarchy || sheep.IsHit || sheep.IsShorn || !flock.Contains(sheep))
                return new InvariantBreak("a lander carries only a living sheep",
                    SoakInvariants.Describe(lander) + "; " + SoakInvariants.Describe(sheep) + (flock.Contains(sheep) ? "" : " (not in the flock)"));
            if (sheep.State != SheepState.CaughtByLander || !ReferenceEquals(sheep.Carrier, lander))
                return new InvariantBreak("a lander's sheep hangs from that lander", SoakInvariants.Describe(lander) + "; " + SoakInvariants.Describe(sheep));
        }
        return null;
    }

    private InvariantBreak? Hold()
    {
        InvariantBreak? broken = null;
        foreach (var sheep in player.CarriedSheep)
        {
            if (!sheep.Object.ActiveInHierarchy || sheep.State != SheepState.CaughtByPlayer)
                broken ??= new InvariantBreak("the ship's hold holds only the sheep it carries", HoldState(sheep));
            else if (shot.Contains(sheep))
                broken ??= new InvariantBreak("the ship never catches a shot sheep", HoldState(sheep));
        }
        shot.Clear();
        foreach (var obj in director.SheepPool)
        {
            if (!obj.ActiveInHierarchy) continue;
            var sheep = obj.GetComponent<Sheep>()!;
            if (sheep.IsHit && !player.CarriedSheep.Contains(sheep)) shot.Add(sheep);
        }
        return broken;
    }

    private string HoldState(Sheep sheep) =>
        SoakInvariants.Describe(sheep) + $"; the hold has {player.CarriedSheep.Count}: " + string.Join(", ", player.CarriedSheep.Select(s => s.Object.Name));
}

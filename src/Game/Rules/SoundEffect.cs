namespace Fleecefall;

/// <summary>The game's sound effects, each played through <see cref="Sounds.Play"/>.</summary>
internal enum SoundEffect
{
    FireCannon,
    LanderCaughtSheep,
    LanderMutated,
    LanderMaterialising,
    HitLander,
    HitSheep,
    PlayerCaughtSheep,
    PlayerLandedSheep,
    SheepLanded,
    PlayerThrust,
}

using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A red flash over the play when a shot hits one of the player's own sheep, so the mistake cannot pass
/// unseen (the sheep itself only blinks before it fades). It watches the flock rather than being told,
/// and fades over <see cref="Seconds"/> of game time. Softened, it never comes on at once: it swells to a
/// fraction of its strength and ebbs away again over the same time.
/// </summary>
internal sealed class SheepShotFlash : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    public const float Seconds = 0.4f;

    /// <summary>The softened flash's strongest, as a share of the full flash's.</summary>
    public const float SoftPeak = 0.3f;

    private Director director = null!;
    private bool[] wasHit = [];
    private Rgba colour;
    private float flashedAt;

    /// <summary>The red panel laid over the play.</summary>
    public PanelWidget Flash { get; private set; } = null!;

    /// <summary>Whether the flash is softened (the player's setting).</summary>
    public bool Soft { get; set; }

    /// <summary>The director whose flock it watches, and the panel it flashes.</summary>
    public void Init(Director watched, PanelWidget flash) => (director, Flash) = (watched, flash);

    protected override void OnCreate()
    {
        colour = Flash.Color;
        Flash.Object.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (SawASheepShot()) Begin();
        if (!Flash.Object.ActiveSelf) return;
        var gone = (Scene.Clock.Time - flashedAt) / Seconds;
        if (gone >= 1f)
        {
            Flash.Object.SetActive(false);
            return;
        }
        Flash.Color = colour with { A = (byte)(colour.A * Strength(gone)) };
    }

    // Full at once and fading, or softened: up to its peak by half way and down again.
    private float Strength(float gone) => Soft ? SoftPeak * (1f - MathF.Abs(2f * gone - 1f)) : 1f - gone;

    private void Begin()
    {
        flashedAt = Scene.Clock.Time;
        Flash.Color = colour with { A = (byte)(colour.A * Strength(0f)) };
        Flash.Object.SetActive(true);
    }

    // A sheep counts as hit from the shot until it is placed again; the pool grows only when a level needs it.
    private bool SawASheepShot()
    {
        var pool = director.SheepPool;
        if (wasHit.Length != pool.Count) Array.Resize(ref wasHit, pool.Count);
        var seen = false;
        for (var i = 0; i < pool.Count; i++)
        {
            var obj = pool[i];
            var hit = obj.ActiveSelf && obj.GetComponent<Sheep>()!.IsHit;
            if (hit && !wasHit[i]) seen = true;
            wasHit[i] = hit;
        }
        return seen;
    }
}

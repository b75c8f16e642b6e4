using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Kits.Shooter;

/// <summary>Hit points of a character or a car. Damage below zero health kills it once.</summary>
public sealed class Health : Component
{
    public float maxHealth = 100f;
    public float currentHealth = 100f;

    public bool IsDead => currentHealth <= 0f;

    /// <summary>Raised with the damage taken and who dealt it (may be none).</summary>
    public event Action<Health, float, GameObject?>? Damaged;
    public event Action<Health>? Died;

    public void Damage(float amount, GameObject? source = null)
    {
        if (IsDead || amount <= 0f || !float.IsFinite(amount)) return;
        currentHealth = Math.Max(0f, currentHealth - amount);
        Damaged?.Invoke(this, amount, source);
        if (IsDead) Died?.Invoke(this);
    }

    public void Heal(float amount)
    {
        if (IsDead || !float.IsFinite(amount)) return;
        currentHealth = Math.Min(maxHealth, currentHealth + Math.Max(0f, amount));
    }

    public float Fraction => maxHealth > 0f ? Math.Clamp(currentHealth / maxHealth, 0f, 1f) : 0f;
}

using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// A volume round a guest: while the player stays inside, she sees him, whatever he wears or wherever he
/// stands. Nothing clears it on leaving; her eye does.
/// </summary>
public abstract class PlayerNearGuest : Component
{
    /// <summary>The guest's root object, with her mind.</summary>
    public required GameObject resident;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player") && resident.Get<ResidentAI>() is { } mind)
            mind.seePlayer = true;
    }
}

public sealed class PlayerNearVossa : PlayerNearGuest { }

public sealed class PlayerNearGranpa : PlayerNearGuest { }

/// <summary>
/// Vossa lies in wait with her body and eye switched off; the first time the player comes near, both come on
/// and this volume goes. Without the guests, or in practice, she is not in the game, so nothing wakes her.
/// </summary>
public sealed class VossaCloseSensor : Component
{
    public required GameObject vossa;
    public required GameObject vossaEye;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        if (
            Settings.GetInt(SettingsKeys.Guests) != 1
            || Settings.GetInt(SettingsKeys.Difficulty) == (int)Difficulty.Practice
        )
            return;
        if (vossa.Get<Collider>() is { } body)
            body.Enabled = true;
        if (vossaEye.Get<EnemyEye>() is { } eye)
            eye.Enabled = true;
        GameObject.SetActive(false);
    }
}

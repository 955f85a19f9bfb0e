namespace ManorRun.Game;

/// <summary>The actor art that is not the player or the weapons: enemies, pickups, the tombstone and the effects.</summary>
public static class ActorArt
{
    public static void AddRest(ArtBook book)
    {
        EnemyArt.Add(book);
        TrapArt.Add(book);
        PickupArt.Add(book);
        EffectArt.Add(book);
    }
}

namespace FarmhandFury.Platform;

/// <summary>What the physics world's syncs need of a body or collider to visit it once and in order.</summary>
internal interface IPhysicsMember
{
    /// <summary>Given at registration, rising: the order of the world's lists.</summary>
    int RegistrationId { get; }
    /// <summary>The sync that last put it in a batch.</summary>
    int GatherStamp { get; }
    bool IsRegistered { get; }
}

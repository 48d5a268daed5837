namespace Roadbound.Platform.Physics;

/// <summary>A body or collider in the world's lists; its index there makes removal constant-time.</summary>
internal interface IWorldMember
{
    int WorldIndex { get; set; }
}

/*
 * Compares colliders by reference and tries both orders, so a hash set finds a pair whichever
 * collider is named first.
 */
using System.Runtime.CompilerServices;

namespace Kennelwood.Platform.Physics;

/// <summary>An unordered pair of colliders: (a, b) and (b, a) are the same key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(BoxCollider a, BoxCollider b)
    {
        A = a;
        B = b;
    }

    public BoxCollider A { get; }

    public BoxCollider B { get; }

    public bool Equals(ColliderPair other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) ||
        (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    /// <summary>
    /// XOR gives the same hash in either order, as Equals requires; a collider paired with itself
    /// hashes to 0.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}

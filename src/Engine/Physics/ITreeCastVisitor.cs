using Jitter2.Collision;

namespace Brimvale.Engine.Physics;

/// <summary>Receives the broad-phase proxies along a cast and returns the distance beyond which nothing more is wanted.</summary>
internal interface ITreeCastVisitor
{
    float Visit(IDynamicTreeProxy proxy, float limit);
}

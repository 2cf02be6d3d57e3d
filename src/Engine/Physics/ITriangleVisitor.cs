namespace Brimvale.Engine.Physics;

/// <summary>Called for each stored triangle whose bounds meet a query box; return false to stop the walk.</summary>
internal interface ITriangleVisitor
{
    bool Visit(int index, in BvhTriangle triangle);
}

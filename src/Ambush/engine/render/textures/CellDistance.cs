namespace Ambush.Engine;

/// <summary>The nearest and second nearest cell point's distances, in cells, and the nearest cell's number from 0 to 1.</summary>
public readonly record struct CellDistance(float Nearest, float Second, float Cell);

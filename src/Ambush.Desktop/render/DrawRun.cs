using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>One instanced draw: <see cref="Count"/> instances of mesh slot <see cref="Slot"/> in <see cref="Material"/>, from instance <see cref="First"/> of the frame's instance data.</summary>
public readonly record struct DrawRun(int Slot, MaterialHandle Material, int First, int Count);

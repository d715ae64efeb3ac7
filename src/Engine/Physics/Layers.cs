namespace Engine.Physics;

/// <summary>Layer masks for queries: bit n stands for objects on layer n.</summary>
public static class Layers
{
    public const int All = -1;

    public static int Mask(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    public static int Mask(int first, int second) => Mask(first) | Mask(second);
}

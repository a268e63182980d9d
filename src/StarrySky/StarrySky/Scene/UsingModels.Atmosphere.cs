using Engine;

namespace StarrySky;

public sealed partial class UsingModels
{
    /// <summary>The atmosphere layer, shown exactly while <see cref="Atmosphere"/> is on.</summary>
    public GameObject? GameObjectAtmosphere;
}

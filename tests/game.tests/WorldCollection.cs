using Xunit;

/// <summary>Tests that touch process-wide state (statics, the current world, the layer matrix) run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public class WorldCollection { }

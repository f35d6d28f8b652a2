using System.Numerics;
using Corvale.Game.Content.Ground;

namespace Corvale.Game.Tests.Content;

public class RoadSurfaceTests
{
    [Theory]
    [InlineData(1.75f, -20f, 0f, true)]      // the right-hand lane of the main road
    [InlineData(4.5f, -20f, 0f, false)]      // a metre past its edge, on the kerb and pavement...
    [InlineData(4.5f, -20f, 1.2f, true)]     // ...within the margin a car's middle may reach
    [InlineData(6.5f, -20f, 1.2f, false)]    // the grass beyond the pavement
    [InlineData(8f, -33.2f, 0f, true)]       // the driveway into the lot
    [InlineData(30f, -40f, 0f, true)]        // the parking lot
    [InlineData(-40f, -40f, 0f, true)]       // the skills pad
    [InlineData(75.31f, -75.31f, 0f, true)]  // half-way round the loop's north-east corner
    [InlineData(70f, -70f, 1.2f, false)]     // the grass inside that corner
    [InlineData(-40f, 40f, 1.2f, false)]     // the pond in the park
    [InlineData(-40f, 60f, 1.2f, false)]     // the park
    public void The_roads_driveways_and_yards_are_driven_on_and_nothing_else(float x, float z, float margin, bool holds) =>
        Assert.Equal(holds, RoadSurface.Holds(new Vector2(x, z), margin));
}

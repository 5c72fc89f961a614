/*
 * Checks that a PatrolRoute with no wayPoints takes its child objects in order when it is
 * activated, while a list already filled is kept.
 */
namespace Vantage.Kit.Tests;

public sealed class PatrolRouteTests
{
    [Fact]
    public void An_empty_route_takes_its_children_in_order_and_a_set_one_is_kept()
    {
        var scene = new KitScene();
        var laidOut = scene.CreateInactive("Route A");
        var a = scene.Create("1", laidOut.Transform).Transform;
        var b = scene.Create("2", laidOut.Transform).Transform;
        var routeA = laidOut.AddComponent<PatrolRoute>();
        var given = scene.CreateInactive("Route B");
        scene.Create("ignored", given.Transform);
        var routeB = given.AddComponent<PatrolRoute>();
        routeB.wayPoints.Add(b);

        // Both routes were created inactive, so children and preset points are in place before
        // they wake.
        laidOut.SetActive(true);
        given.SetActive(true);

        Assert.Equal([a, b], routeA.wayPoints);
        Assert.Equal([b], routeB.wayPoints);
    }
}

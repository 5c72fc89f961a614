/*
 * Fills the scene with a given number of walkers, each built by PersonPrefab and given a straight
 * stretch of pavement along X or Z. A PathFollower moves the person back and forth, while a
 * WalkCycle receives the limbs to swing. All choices come from the caller's Random, so adding or
 * reordering a draw changes everyone after it.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Showcase;

/// <summary>Puts people on the pavements, each walking a few blocks of one street back and forth.</summary>
public static class PeopleBuilder
{
    private static readonly Color[] Shirts =
    [
        new(0.8f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.75f), new(0.9f, 0.8f, 0.3f), new(0.25f, 0.6f, 0.35f),
        new(0.92f, 0.92f, 0.9f), new(0.5f, 0.3f, 0.6f),
    ];
    private static readonly Color[] Trousers = [new(0.15f, 0.17f, 0.25f), new(0.3f, 0.27f, 0.22f), new(0.12f, 0.12f, 0.12f)];
    private static readonly Color[] Skins = [new(0.93f, 0.78f, 0.65f), new(0.72f, 0.52f, 0.38f), new(0.45f, 0.31f, 0.22f)];

    public static void Build(Scene scene, Town town, Random random, int count)
    {
        var root = scene.CreateObject("People").Transform;
        for (int i = 0; i < count; i++)
        {
            var (person, limbs) = PersonPrefab.Build(scene, root, $"Person {i}",
                Shirts[random.Next(Shirts.Length)], Trousers[random.Next(Trousers.Length)], Skins[random.Next(Skins.Length)]);
            bool alongX = random.Next(2) == 0;
            float side = random.Next(2) == 0 ? -Town.PavementOffset : Town.PavementOffset;
            // Nearer streets get more people, so the crowd shows from the vantage point.
            int line = Math.Min(random.Next(town.StreetsZ.Length), random.Next(town.StreetsZ.Length));
            // Leaves room for the longest walk of three blocks: with 8 streets, start is at most 4
            // and the far end at most index 7. StreetsX therefore needs at least four entries.
            int start = random.Next(town.StreetsX.Length - 3);
            int blocks = 1 + random.Next(3);
            Vector3 from, to;
            if (alongX)
            {
                float z = town.StreetsZ[line] + side;
                // Each end stops 3 short of the street line, which keeps the turning points out of
                // the crossing.
                from = new Vector3(town.StreetsX[start] + 3f, 0.16f, z);
                to = new Vector3(town.StreetsX[start + blocks] - 3f, 0.16f, z);
            }
            else
            {
                float x = town.StreetsX[start + 1] + side;
                // Halving line keeps these walks near the low end of StreetsZ and leaves room for
                // the added blocks; six entries are enough for every draw.
                from = new Vector3(x, 0.16f, town.StreetsZ[line / 2] + 3f);
                to = new Vector3(x, 0.16f, town.StreetsZ[line / 2 + blocks] - 3f);
            }
            // Swapping the ends makes about half the walkers set out the other way.
            if (random.Next(2) == 0) (from, to) = (to, from);
            // Up and down the stretch, starting somewhere along it.
            var walk = person.AddComponent<PathFollower>();
            walk.SetPoints([from, to]);
            walk.LoopType = PathLoopType.PingPong;
            walk.OrientToPath = true;
            walk.MoveToPath = true;
            // Speeds from 1.1 to just under 1.7 keep walkers from moving in lockstep.
            walk.Speed = 1.1f + (float)random.NextDouble() * 0.6f;
            walk.StartOnEnable = true;
            person.AddComponent<WalkCycle>().Limbs = limbs;
            person.Transform.Position = Vector3.Lerp(from, to, (float)random.NextDouble());
        }
    }
}

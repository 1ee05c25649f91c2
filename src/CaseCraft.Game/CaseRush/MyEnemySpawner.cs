using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// Makes copies of scene templates in three groups. Templates are taken in turn within a group (starting over
/// at the first for every group and call); robots and animals go to the spawn points in turn, the turn carrying
/// on across groups and calls; vehicles keep their templates' own places.
/// </summary>
public sealed class MyEnemySpawner : Component
{
    public List<SceneObject?>? robotPrefabs = new();
    public List<SceneObject?>? vehiclePrefabs = new();
    public List<SceneObject?>? animalPrefabs = new();
    public List<SceneObject?>? spawnPoint = new();
    public int spawnPointIndex;
    public int spawnIndex;

    /// <summary>Where the copies go; by default next to their templates.</summary>
    public SceneObject? copiesParent;

    /// <summary>Every copy made so far, in order.</summary>
    public List<SceneObject> Spawned { get; } = new();

    public void Spawn(int totalRobots, int totalVehicles, int totalAnimals)
    {
        SpawNow(robotPrefabs, spawnPoint, totalRobots);
        SpawNow(vehiclePrefabs, null, totalVehicles);
        SpawNow(animalPrefabs, spawnPoint, totalAnimals);
    }

    private void SpawNow(List<SceneObject?>? spawnerList, List<SceneObject?>? points, int spawnCount)
    {
        int templates = spawnerList?.Count ?? 0;
        for (int n = 0; n < spawnCount; n++)
        {
            // A gap in the list stops the group: the index does not move past it.
            if (spawnIndex >= templates || !spawnerList![spawnIndex].Present()) continue;
            var template = spawnerList[spawnIndex]!;
            var copy = ObjectCopier.Copy(template, copiesParent.Present() ? copiesParent : null);
            // Under another parent the copy still starts where its template stands.
            copy.Transform.Position = template.Transform.Position;
            copy.Transform.Rotation = template.Transform.Rotation;
            Spawned.Add(copy);
            spawnIndex++;
            if (spawnIndex >= templates) spawnIndex = 0;
            if (points is null || spawnPointIndex >= points.Count || !points[spawnPointIndex].Present()) continue;
            var point = points[spawnPointIndex]!.Transform;
            copy.Transform.Position = point.Position;
            copy.Transform.Rotation = point.Rotation;
            spawnPointIndex++;
            if (spawnPointIndex >= points.Count) spawnPointIndex = 0;
        }
        spawnIndex = 0;
    }
}

using Molarville.Engine.Core;
using Molarville.Game.Characters;

namespace Molarville.Game.Cars;

/// <summary>The client who travels with the vehicle on a path.</summary>
public sealed partial class CarPath
{
    [Transient] public Client? currentClient;

    // On an out path the client gets back in; on an in path a new client arrives in the vehicle.
    private void TakeClientAboard()
    {
        if (isOutPath)
        {
            var rider = currentClient?.character;
            if (rider == null) return;
            var agent = rider.GetNavMeshAgent();
            if (agent != null)
            {
                agent.isStopped = true;
                agent.ResetPath();
            }
            rider.Node.Rotation = car!.Rotation;
            rider.Node.LocalPosition = System.Numerics.Vector3.Zero;
            return;
        }
        currentClient = CharacterSpawner.Instance?.SpawnClient(car!);
    }

    // The client gets out at the garage and strolls until called back.
    private void LetClientOut()
    {
        var walker = currentClient?.character;
        if (walker == null) return;
        walker.Node.SetActive(true);
        walker.Setup();
        walker.ReturnToDefaultChain();
    }

    private void DestroyClient()
    {
        currentClient?.character?.Node.Destroy();
        currentClient = null;
    }
}

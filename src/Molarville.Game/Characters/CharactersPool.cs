/*
 * Fills itself at creation with inactive characters and hands them out one at a time, placed and
 * switched on. Being inactive is what marks a character as free, so deactivating one returns it to
 * the pool.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Characters;

/// <summary>A few idle characters made ahead of time from random templates.</summary>
public sealed class CharactersPool : Behaviour
{
    public SceneNode[] characterObjects = Array.Empty<SceneNode>();
    public int poolSize = 10;
    [Transient] public List<SceneNode> _charactersPool = new();

    public static CharactersPool? Instance => SingleInstance<CharactersPool>.Get();

    public override void OnDestroyed() => SingleInstance<CharactersPool>.Forget(this);

    public override void OnCreated()
    {
        // Only the first pool to register stays; a second one destroys its own node and makes no
        // characters.
        if (!SingleInstance<CharactersPool>.RegisterFirst(this))
        {
            Node.Destroy();
            return;
        }
        for (int i = 0; i < poolSize; i++)
        {
            var made = Make();
            if (made != null) _charactersPool.Add(made);
        }
    }

    public SceneNode? GetCharacterGameObject(Vector3 position)
    {
        // Destroyed nodes are passed over. When none is free a new character is made, so null
        // comes back only if there are no templates.
        var character = _charactersPool.FirstOrDefault(c => !c.IsDestroyed && !c.ActiveSelf) ?? Make();
        if (character == null) return null;
        character.Position = position;
        character.SetActive(true);
        return character;
    }

    private SceneNode? Make()
    {
        if (characterObjects.Length == 0) return null;
        var template = characterObjects[Runtime.Random.Range(0, characterObjects.Length)];
        var node = Runtime.Instantiate(template, Node);
        node.SetActive(false);
        // Hides the third child, and only on templates that have at least three.
        if (node.ChildCount > 2) node.Children[2].SetActive(false);
        return node;
    }
}

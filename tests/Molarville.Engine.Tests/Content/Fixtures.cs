/*
 * Holds the scene text that the round-trip tests parse and then expect back from ContentSaver, so
 * layout, key order and number spelling count as test data just as much as the values. One
 * Everything behaviour carries most of the value kinds, and the nodes around it supply ids, paths
 * and child behaviours for its references to resolve to. The caller has to supply a template named
 * Patient, because the spawn field refers to it; the other references resolve within the text.
 */
namespace Molarville.Engine.Tests.Content;

/// <summary>Content files in their canonical form: reading and writing them again gives the same bytes.</summary>
internal static class Fixtures
{
    public const string EveryKindScene = """
        {
          "scene": "EveryKind",
          "nodes": [
            {
              "id": "lobby",
              "name": "Lobby",
              "tag": "Room",
              "layer": 3,
              "position": [1.5, 0, -2.25],
              "rotation": [0, 90, 0],
              "scale": [2, 1, 0.5],
              "behaviours": [
                {
                  "type": "Everything",
                  "speed": 0.1,
                  "precise": 0.30000000000000004,
                  "count": -7,
                  "big": 9007199254740993,
                  "small": 255,
                  "open": true,
                  "label": "Café <sprite name=coin> \"quoted\"\nnext line",
                  "note": "a note",
                  "mood": "Grumpy",
                  "access": "Staff, Clients",
                  "size": [0.25, 1E-05],
                  "offset": [1, 2, 3],
                  "extents": [1, 2, 3, 4],
                  "turn": [10, 45, 0],
                  "tint": "#6AB56A80",
                  "weights": [0.5, 1, 2.75],
                  "names": ["Ann", "Bob"],
                  "points": [
                    [0, 0, 0],
                    [1, 0, 1]
                  ],
                  "bonus": {
                    "mood": "Happy",
                    "amount": 1.5
                  },
                  "price": {
                    "currency": "gems",
                    "amount": 5,
                    "steps": [1, 2, 3]
                  },
                  "prices": [
                    {
                      "currency": "money",
                      "amount": 100,
                      "steps": []
                    }
                  ],
                  "stock": {
                    "floss": 12,
                    "brush": 3
                  },
                  "moodWeights": {
                    "Calm": 0.5,
                    "Grumpy": 2
                  },
                  "optional": 4,
                  "target": {"ref": "chair"},
                  "door": {"ref": "front"},
                  "spawn": {"template": "Patient"},
                  "waypoints": [
                    {"path": "Spot"},
                    {"path": "../Garage"},
                    {"ref": "lobby"}
                  ],
                  "@type": "special",
                  "_hidden": 3.5
                },
                {
                  "type": "Door",
                  "enabled": false,
                  "locked": true
                }
              ],
              "children": [
                {
                  "id": "chair",
                  "name": "Chair",
                  "active": false
                },
                {
                  "name": "Spot"
                },
                {
                  "id": "front",
                  "name": "FrontDoor",
                  "rotation": [350, 180, 30],
                  "behaviours": [
                    {
                      "type": "Door",
                      "openSpeed": 3.25
                    }
                  ]
                }
              ]
            },
            {
              "name": "Garage"
            }
          ]
        }

        """;
}

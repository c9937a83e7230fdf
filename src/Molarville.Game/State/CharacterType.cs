using Molarville.Game.Characters;

namespace Molarville.Game.State;

/// <summary>Role of a person in the clinic. Stored as an integer.</summary>
public enum CharacterType
{
    None = 0,
    Consultant = 1,
    Assistant = 2,
    Janitor = 3,
    Technician = 4,
    Receptionist = 5,
    Client = 6,
}

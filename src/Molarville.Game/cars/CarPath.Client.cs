namespace Molarville.Game;

// Temporary: the client riding along arrives with the characters; until then a path carries vehicles only.
public sealed partial class CarPath
{
    private void TakeClientAboard() { }
    private void LetClientOut() { }
    private void DestroyClient() { }
}

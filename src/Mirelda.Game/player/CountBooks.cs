using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// A counter of books found. Once it reaches eight it shows the all-books banner, once. Nothing in
/// the level counts books yet; a scene binding may call <see cref="countUpBooks"/>.
/// </summary>
public class CountBooks : Behaviour
{
    public int books;

    public bool findAllBooks;

    /// <summary>The banner telling that all books are found; it carries <see cref="TextInactivate"/>.</summary>
    public SceneObject allaBooksSkylt = null!;

    protected override void OnUpdate()
    {
        if (books == 8 && !findAllBooks)
        {
            findAllBooks = true;
            allaBooksSkylt.SetActive(true);
            allaBooksSkylt.GetComponent<TextInactivate>()!.travelDown = true;
        }
    }

    public virtual void countUpBooks() => books += 1;
}

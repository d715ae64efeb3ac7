namespace Engine.Content;

/// <summary>A data asset that can say, once its fields are read, what in it is inconsistent; reading it then fails with its file.</summary>
public interface ICheckedContent
{
    List<string> Check();
}

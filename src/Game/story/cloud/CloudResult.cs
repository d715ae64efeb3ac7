namespace Game.Story.Cloud;

/// <summary>The outcome of a cloud call: a value, or an error; never both.</summary>
public sealed class CloudResult<T>
{
    private CloudResult(bool succeeded, T? value, CloudError? error)
    {
        Succeeded = succeeded;
        Value = value;
        Error = error;
    }

    public bool Succeeded { get; }

    public T? Value { get; }

    public CloudError? Error { get; }

    public static CloudResult<T> Success(T value) => new(true, value, null);

    public static CloudResult<T> Failure(CloudError error) => new(false, default, error);

    public override string ToString() => Succeeded ? $"ok: {Value}" : $"failed: {Error}";
}

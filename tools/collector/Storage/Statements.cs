using System.Data;
using System.Data.Common;

namespace CrimsonYard.Collector.Storage;

/// <summary>Parameterised statements of one transaction, sent in one round trip where the connection can batch them, else one by one.</summary>
internal sealed class Statements(DbConnection connection, DbTransaction transaction)
{
    private readonly List<(string Sql, (string Name, DbType Type, object? Value)[] Parameters)> _statements = [];

    public void Add(string sql, params (string Name, DbType Type, object? Value)[] parameters) => _statements.Add((sql, parameters));

    public void Run()
    {
        if (_statements.Count == 0)
        {
            return;
        }

        if (connection.CanCreateBatch)
        {
            using var batch = connection.CreateBatch();
            batch.Transaction = transaction;
            foreach (var (sql, parameters) in _statements)
            {
                var command = batch.CreateBatchCommand();
                command.CommandText = sql;
                foreach (var p in parameters)
                {
                    command.Parameters.Add(Parameter(command.CreateParameter(), p));
                }

                batch.BatchCommands.Add(command);
            }

            batch.ExecuteNonQuery();
            return;
        }

        // One command per distinct text, so that each is compiled once and only its values change.
        var commands = new Dictionary<string, DbCommand>(StringComparer.Ordinal);
        try
        {
            foreach (var (sql, parameters) in _statements)
            {
                if (!commands.TryGetValue(sql, out var command))
                {
                    command = connection.CreateCommand();
                    command.Transaction = transaction;
                    command.CommandText = sql;
                    foreach (var p in parameters)
                    {
                        command.Parameters.Add(Parameter(command.CreateParameter(), p));
                    }

                    commands.Add(sql, command);
                }
                else
                {
                    for (int i = 0; i < parameters.Length; i++)
                    {
                        command.Parameters[i].Value = parameters[i].Value ?? DBNull.Value;
                    }
                }

                command.ExecuteNonQuery();
            }
        }
        finally
        {
            foreach (var command in commands.Values)
            {
                command.Dispose();
            }
        }
    }

    private static DbParameter Parameter(DbParameter parameter, (string Name, DbType Type, object? Value) p)
    {
        parameter.ParameterName = p.Name;
        parameter.DbType = p.Type;
        parameter.Value = p.Value ?? DBNull.Value;
        return parameter;
    }
}

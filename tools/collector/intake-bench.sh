#!/usr/bin/env bash
# Measures the collector's intake: 20 parallel clients post 10,000 batches of 10 events over loopback to a real
# collector, then a bare loop stores the same rows: SQLite in WAL mode on the same disk, or, with --store postgres,
# a bare Npgsql COPY on the same server. Options: --clients N, --batches N, --events N, --dir DIR (default: the
# temporary folder), --store sqlite|postgres, --connection CS (without it, --store postgres starts a throwaway
# server with pg-cluster.sh and stops it at the end). Exits 1 when a target is missed.
set -euo pipefail
cd "$(dirname "$0")"
run=(dotnet run -c Release --project IntakeBench --)
if [[ " $* " == *" --store postgres "* && " $* " != *" --connection "* ]]; then run=(./pg-cluster.sh with "${run[@]}"); fi
exec "${run[@]}" "$@"
